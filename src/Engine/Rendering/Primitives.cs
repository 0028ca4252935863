using System.Numerics;

namespace Engine;

/// <summary>
/// Meshes made in code for the default content: box, quad, sphere, cylinder, capsule and cone, each centred on
/// the origin (round shapes stand along y), with normals, uv and one vertex colour. Front faces wind clockwise
/// seen from outside, so <c>Vector3.Cross(b - a, c - a)</c> of a triangle points out of the surface.
/// </summary>
public static class Primitives
{
    /// <summary>A box of the given size; every face maps the whole texture.</summary>
    public static Mesh Box(Vector3 size) => Box(size, Color.White);

    public static Mesh Box(Vector3 size, Color color)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // each face: outward normal, the face's right and up as seen from outside
        Face(b, h, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(b, h, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, h, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(b, h, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(b, h, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(b, h, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return b.ToMesh("box", color);
    }

    private static void Face(MeshBuilder b, Vector3 half, Vector3 normal, Vector3 right, Vector3 up)
    {
        var centre = normal * half;
        var r = right * half;
        var u = up * half;
        int tl = b.Vertex(centre - r + u, normal, new Vector2(0, 1));
        int tr = b.Vertex(centre + r + u, normal, new Vector2(1, 1));
        int br = b.Vertex(centre + r - u, normal, new Vector2(1, 0));
        int bl = b.Vertex(centre - r - u, normal, new Vector2(0, 0));
        b.Quad(tl, tr, br, bl);
    }

    /// <summary>A quad in the xy plane facing -z (towards a camera looking along +z).</summary>
    public static Mesh Quad(float width, float height) => Quad(width, height, Color.White);

    public static Mesh Quad(float width, float height, Color color)
    {
        var b = new MeshBuilder();
        Face(b, new Vector3(width, height, 0f) * 0.5f, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return b.ToMesh("quad", color);
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16) => Sphere(radius, Color.White, segments, rings);

    public static Mesh Sphere(float radius, Color color, int segments = 24, int rings = 16)
    {
        var b = new MeshBuilder();
        Band(b, radius, 0f, 0f, MathF.PI, Math.Max(3, segments), Math.Max(2, rings), 0f, 1f);
        return b.ToMesh("sphere", color);
    }

    /// <summary>A cylinder of the given total height, with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24) => Cylinder(radius, height, Color.White, segments);

    public static Mesh Cylinder(float radius, float height, Color color, int segments = 24) =>
        Tube("cylinder", radius, radius, height, color, segments);

    /// <summary>A capsule of the given total height (at least two radii) along y.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int rings = 8) => Capsule(radius, height, Color.White, segments, rings);

    public static Mesh Capsule(float radius, float height, Color color, int segments = 24, int rings = 8)
    {
        var b = new MeshBuilder();
        segments = Math.Max(3, segments);
        rings = Math.Max(1, rings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        Band(b, radius, half, 0f, MathF.PI / 2f, segments, rings, 0.75f, 1f);
        Side(b, radius, radius, half, -half, segments);
        Band(b, radius, -half, MathF.PI / 2f, MathF.PI, segments, rings, 0f, 0.25f);
        return b.ToMesh("capsule", color);
    }

    /// <summary>A cone with its base at -height/2 and its tip at +height/2, with a base cap.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24) => Cone(radius, height, Color.White, segments);

    public static Mesh Cone(float radius, float height, Color color, int segments = 24) =>
        Tube("cone", 0f, radius, height, color, segments);

    /// <summary>A side between two rings, with a cap on each ring that has a radius.</summary>
    private static Mesh Tube(string name, float topRadius, float bottomRadius, float height, Color color, int segments)
    {
        var b = new MeshBuilder();
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        Side(b, topRadius, bottomRadius, h, -h, segments);
        if (topRadius > 0f) Cap(b, topRadius, h, segments, up: true);
        if (bottomRadius > 0f) Cap(b, bottomRadius, -h, segments, up: false);
        return b.ToMesh(name, color);
    }

    /// <summary>Part of a sphere between two polar angles (0 is +y), shifted by <paramref name="yOffset"/>.</summary>
    private static void Band(MeshBuilder b, float radius, float yOffset, float theta0, float theta1, int segments, int rings, float v0, float v1)
    {
        int first = b.Count;
        for (int i = 0; i <= rings; i++)
        {
            float theta = theta0 + (theta1 - theta0) * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex(n * radius + new Vector3(0f, yOffset, 0f), n, new Vector2((float)j / segments, v1 + (v0 - v1) * i / rings));
            }
        }
        int row = segments + 1;
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
            {
                int tl = first + i * row + j;
                b.Quad(tl, tl + 1, tl + row + 1, tl + row);
            }
    }

    /// <summary>The slanted or straight side between a top ring and a bottom ring.</summary>
    private static void Side(MeshBuilder b, float topRadius, float bottomRadius, float top, float bottom, int segments)
    {
        int first = b.Count;
        float slope = (bottomRadius - topRadius) / MathF.Max(1e-6f, top - bottom);
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            float u = (float)j / segments;
            b.Vertex(dir * topRadius + new Vector3(0f, top, 0f), n, new Vector2(u, 1f));
            b.Vertex(dir * bottomRadius + new Vector3(0f, bottom, 0f), n, new Vector2(u, 0f));
        }
        for (int j = 0; j < segments; j++)
        {
            int tl = first + j * 2;
            b.Quad(tl, tl + 2, tl + 3, tl + 1);
        }
    }

    private static void Cap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        int first = b.Count;
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            float c = MathF.Cos(phi), s = MathF.Sin(phi);
            b.Vertex(new Vector3(c * radius, y, s * radius), n, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * s));
        }
        for (int j = 0; j < segments; j++)
        {
            if (up) b.Triangle(centre, first + j + 1, first + j);
            else b.Triangle(centre, first + j, first + j + 1);
        }
    }
}
