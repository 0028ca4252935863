using Engine;

namespace BryGame.Content.Level;

/// <summary>The round unit meshes the level's scenery is made of, built once and shared.</summary>
public static class LevelMeshes
{
    private static Mesh? _sphere, _cone, _cylinder, _lowCone;

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere => _sphere ??= Primitives.Sphere(0.5f, 10, 7);

    /// <summary>A cone of base diameter 1 and height 1, standing on its centre.</summary>
    public static Mesh Cone => _cone ??= Primitives.Cone(0.5f, 1f, 10);

    /// <summary>A coarse cone for distant peaks and dunes.</summary>
    public static Mesh LowCone => _lowCone ??= Primitives.Cone(0.5f, 1f, 7);

    /// <summary>A cylinder of diameter 1 and height 1.</summary>
    public static Mesh Cylinder => _cylinder ??= Primitives.Cylinder(0.5f, 1f, 7);

    /// <summary>
    /// A sky wall: a quad of the given size whose colour runs from the top colour down to the horizon colour at the
    /// given share of its height, and stays there below it.
    /// </summary>
    public static Mesh SkyWall(float width, float height, float horizonShare, Color top, Color horizon)
    {
        float w = width / 2f, h = height / 2f, yh = -h + height * horizonShare;
        var mesh = new Mesh("sky")
        {
            Vertices = new[]
            {
                new System.Numerics.Vector3(-w, h, 0f), new System.Numerics.Vector3(w, h, 0f),
                new System.Numerics.Vector3(-w, yh, 0f), new System.Numerics.Vector3(w, yh, 0f),
                new System.Numerics.Vector3(-w, -h, 0f), new System.Numerics.Vector3(w, -h, 0f),
            },
            Uv = new[]
            {
                new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(0f, 0.5f),
                new System.Numerics.Vector2(1f, 0.5f), new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(1f, 0f),
            },
            Colors = new[] { top, top, horizon, horizon, horizon, horizon },
        };
        // facing +z, toward the level camera
        mesh.Triangles = new[] { 0, 2, 1, 1, 2, 3, 2, 4, 3, 3, 4, 5 };
        mesh.Normals = new[]
        {
            System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitZ,
            System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitZ,
        };
        return mesh;
    }
}
