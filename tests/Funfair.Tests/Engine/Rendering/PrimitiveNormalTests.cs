/*
 * Builds each listed primitive mesh and compares its stored normals with the direction its
 * triangles face. That direction is the cross product of two edges taken in index order, so the
 * test ties the winding to the lighting. A second test pins the exact normals of the two flat
 * shapes.
 */
using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Tests.Engine.Rendering;

/// <summary>Generated scenery is lit by its normals, so every primitive's normals must face where its triangles face.</summary>
public class PrimitiveNormalTests
{
    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Quad)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Torus)]
    public void Normals_agree_with_the_clockwise_front_of_each_triangle(PrimitiveType type)
    {
        var m = Mesh.Primitive(type);
        int checkedTriangles = 0;
        for (int i = 0; i + 2 < m.indices.Length; i += 3)
        {
            var a = m.vertices[m.indices[i]];
            var b = m.vertices[m.indices[i + 1]];
            var c = m.vertices[m.indices[i + 2]];
            // For corners (0,0,0), (0,1,0), (1,0,0) this gives (0,0,-1), the side from which they
            // run clockwise.
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable direction, and normalizing a zero
            // vector would give NaN and fail the check.
            if (face.LengthSquared() < 1e-10f)
            {
                continue;
            }

            var n = m.normals[m.indices[i]] + m.normals[m.indices[i + 1]] + m.normals[m.indices[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Normalize(face), n) > 0f, $"{type} triangle {i / 3}: normal {n} against face {face}");
            checkedTriangles++;
        }

        // Without this count, a mesh with no usable triangles would pass untested.
        Assert.True(checkedTriangles > 0);
    }

    [Fact]
    public void The_quad_faces_minus_z_and_the_plane_faces_up()
    {
        Assert.All(Mesh.Primitive(PrimitiveType.Quad).normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(Mesh.Primitive(PrimitiveType.Plane).normals, n => Assert.Equal(Vector3.UnitY, n));
    }
}
