/*
 * Checks the engine's generated meshes by rules that hold for any closed or flat shape, not by
 * stored vertex lists. Both theories get their mesh by name from Make: one compares array lengths,
 * index ranges and winding, the other the extent. A new shape needs a name in Shapes, a case in
 * Make and a row of half extents.
 */
using System.Numerics;
using Engine;

namespace Window.Tests;

public sealed class PrimitivesTests
{
    public static TheoryData<string> Shapes => new() { "box", "quad", "sphere", "cylinder", "capsule", "cone" };

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(2f, 1f, 3f), Color.Red),
        "quad" => Primitives.Quad(2f, 1f, Color.Red),
        "sphere" => Primitives.Sphere(0.5f, Color.Red),
        "cylinder" => Primitives.Cylinder(0.5f, 2f, Color.Red),
        "capsule" => Primitives.Capsule(0.5f, 2f, Color.Red),
        "cone" => Primitives.Cone(0.5f, 2f, Color.Red),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_primitive_has_whole_attributes_and_faces_wound_clockwise_from_outside(string shape)
    {
        var m = Make(shape);
        int n = m.VertexCount;
        Assert.True(n >= 4);
        Assert.Equal(n, m.Normals.Length);
        Assert.Equal(n, m.Uv.Length);
        Assert.All(m.Colors, c => Assert.Equal(Color.Red, c));
        Assert.Equal(n, m.Colors.Length);
        Assert.Equal(0, m.Triangles.Length % 3);
        Assert.All(m.Triangles, t => Assert.InRange(t, 0, n - 1));
        Assert.All(m.Normals, v => Assert.Equal(1f, v.Length(), 3));
        Assert.All(m.Uv, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f));
        var tris = m.Triangles;
        for (int i = 0; i < tris.Length; i += 3)
        {
            var (a, b, c) = (m.Vertices[tris[i]], m.Vertices[tris[i + 1]], m.Vertices[tris[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-10f) continue; // the points of a sphere's poles
            // Only the sign of the dot product matters, so the sum of the three normals serves as
            // their average. Swapping two indices of a triangle would turn the sign.
            var normal = m.Normals[tris[i]] + m.Normals[tris[i + 1]] + m.Normals[tris[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, shape + " triangle " + i / 3 + " faces inwards");
        }
    }

    [Theory]
    [InlineData("box", 1f, 0.5f, 1.5f)]
    [InlineData("quad", 1f, 0.5f, 0f)]
    [InlineData("sphere", 0.5f, 0.5f, 0.5f)]
    [InlineData("cylinder", 0.5f, 1f, 0.5f)]
    [InlineData("capsule", 0.5f, 1f, 0.5f)]
    [InlineData("cone", 0.5f, 1f, 0.5f)]
    public void Primitives_are_centred_on_the_origin_with_the_asked_size(string shape, float hx, float hy, float hz)
    {
        // Make passes full sizes and the rows hold halves: the 2 x 1 x 3 box must reach 1, 0.5,
        // 1.5 both ways. The capsule's 2 is its height with the caps included.
        var (min, max) = Make(shape).LocalExtent();
        Assert.Equal(new Vector3(hx, hy, hz), Round(max));
        Assert.Equal(-new Vector3(hx, hy, hz), Round(min));
    }

    [Fact]
    public void A_quad_faces_a_camera_that_looks_along_positive_z()
    {
        Assert.All(Primitives.Quad(1f, 1f).Normals, v => Assert.Equal(-Vector3.UnitZ, v));
    }

    /// <summary>
    /// Adding 0 turns a negative zero, as rounding -0.0001 gives, into plain zero.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f, MathF.Round(v.Z, 3) + 0f);
}
