/*
 * Runs MeshCleanup over small meshes built by hand and counts what is left. One test covers the
 * merging of corners, the other the removal of faces that lie on the ground. Faces turns the index
 * list back into triangles, so the checks rest on the geometry and not on vertex order.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;

namespace Funfair.Tests.Game.Content.Geometry;

public class MeshCleanupTests
{
    [Theory]
    [InlineData(false, 6)] // the shared edge's corners are one each
    [InlineData(true, 8)] // texture places differ along the shared edge: kept apart
    public void Corners_alike_in_place_normal_and_colour_are_shared_unless_a_texture_tells_them_apart(bool textured, int corners)
    {
        var b = new MeshBuilder();
        Shapes.Quad(b, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 1f), new Vector3(1f, 1f, 1f), new Vector3(1f, 1f, 0f), Color.White, Vector3.UnitY);
        Shapes.Quad(b, new Vector3(1f, 1f, 0f), new Vector3(1f, 1f, 1f), new Vector3(2f, 1f, 1f), new Vector3(2f, 1f, 0f), Color.White, Vector3.UnitY);
        var clean = MeshCleanup.Clean(b.Build("two quads"), textured, dropUndersides: true);
        Assert.Equal(corners, clean.vertices.Length);
        // Sharing corners must not lose triangles: two quads of two triangles each still need 12
        // indices.
        Assert.Equal(12, clean.indices.Length);
        Assert.Equal(new Vector3(2f, 1f, 1f), clean.Bounds.Max);
    }

    [Fact]
    public void Only_the_underside_of_what_stands_on_the_ground_goes_and_every_other_face_keeps_its_way_round()
    {
        var b = new MeshBuilder();
        Shapes.Box(b, new Vector3(0f, 0.5f, 0f), Vector3.One, Color.White); // on the ground
        Shapes.Box(b, new Vector3(5f, 2.5f, 0f), Vector3.One, Color.White); // a roof overhead
        var mesh = b.Build("boxes");
        var clean = MeshCleanup.Clean(mesh, textured: false, dropUndersides: true);
        var faces = Faces(clean).ToList();
        // Two triangles go, the bottom of the box that stands at height 0. The raised box keeps
        // its bottom at height 2.
        Assert.Equal((mesh.indices.Length / 3) - 2, faces.Count);
        // The boxes lie around X 0 and X 5, so comparing with 2 tells which box a face belongs to.
        Assert.DoesNotContain(faces, f => f.Centre.X < 2f && f.Normal.Y < -0.9f);
        Assert.Contains(faces, f => f.Centre.X > 2f && f.Normal.Y < -0.9f);
        Assert.Contains(faces, f => f.Centre.X < 2f && f.Normal.Y > 0.9f);
        // Faces still wind round the way they face.
        Assert.All(faces, f => Assert.True(Vector3.Dot(f.Normal, f.Centre - (f.Centre.X < 2f ? new Vector3(0f, 0.5f, 0f) : new Vector3(5f, 2.5f, 0f))) > 0f));
        Assert.Equal(mesh.indices.Length / 3, Faces(MeshCleanup.Clean(mesh, textured: false, dropUndersides: false)).Count());
    }

    /// <summary>
    /// Takes the normal from the winding of the corners, not from the stored normals, so a triangle
    /// turned over by the cleanup would be noticed.
    /// </summary>
    private static IEnumerable<(Vector3 Centre, Vector3 Normal)> Faces(Mesh m)
    {
        for (int t = 0; t < m.indices.Length; t += 3)
        {
            var a = m.vertices[m.indices[t]];
            var b = m.vertices[m.indices[t + 1]];
            var c = m.vertices[m.indices[t + 2]];
            yield return ((a + b + c) / 3f, Vector3.Normalize(Vector3.Cross(b - a, c - a)));
        }
    }
}
