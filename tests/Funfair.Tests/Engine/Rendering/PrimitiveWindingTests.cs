/*
 * Checks that primitive meshes are wound so that their front faces point the right way. For closed
 * shapes, each triangle's face direction must point away from a reference point inside the solid
 * and agree with the normal of each of its corners. Flat shapes have no inside, so their triangles
 * and normals are compared with a given axis instead.
 */
using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Tests.Engine.Rendering;

public class PrimitiveWindingTests
{
    public static TheoryData<PrimitiveType> Closed => new()
    {
        PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Cone, PrimitiveType.Capsule, PrimitiveType.Torus,
    };

    // The renderer culls by winding and lights by normal: a primitive whose winding and normals
    // disagree is drawn inside out or lit from behind.
    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_primitives_wind_clockwise_outwards_and_their_normals_agree(PrimitiveType type)
    {
        var mesh = Mesh.Primitive(type);
        var v = mesh.vertices;
        var idx = mesh.indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var (a, b, c) = (v[idx[t]], v[idx[t + 1]], v[idx[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            var centroid = (a + b + c) / 3f;
            // The reference point must lie within the solid. The origin is in the hole of the
            // torus, so the torus uses the nearest point on a circle of radius 0.4 in the XZ
            // plane. A centroid at (0.25, 0, 0) gives (0.4, 0, 0), so outward there is -X, towards
            // the hole. The other shapes are convex, so a single point on the Y axis serves all
            // their triangles.
            var inside = type == PrimitiveType.Torus ? Vector3.Normalize(centroid with { Y = 0f }) * 0.4f : new Vector3(0f, type == PrimitiveType.Cone ? 0.3f : 0f, 0f);
            Assert.True(Vector3.Dot(face, centroid - inside) > 0f, $"{type} triangle {t / 3} faces inwards");
            foreach (int i in new[] { idx[t], idx[t + 1], idx[t + 2] })
            {
                // Corners are tested one by one because a sum could hide a single flipped normal
                // behind two good ones.
                Assert.True(Vector3.Dot(face, mesh.normals[i]) > 0f, $"{type} vertex {i} normal disagrees with its face");
            }
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveType.Quad, 0f, 0f, -1f)]
    public void Flat_primitives_face_their_documented_side(PrimitiveType type, float x, float y, float z)
    {
        var mesh = Mesh.Primitive(type);
        var expected = new Vector3(x, y, z);
        for (int t = 0; t < mesh.indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.vertices[mesh.indices[t]], mesh.vertices[mesh.indices[t + 1]], mesh.vertices[mesh.indices[t + 2]]);
            // Only the sign matters, as the cross product's length depends on the triangle's size.
            // A triangle without area gives zero and fails here.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), expected) > 0f);
        }

        Assert.All(mesh.normals, n => Assert.Equal(expected, n));
    }
}
