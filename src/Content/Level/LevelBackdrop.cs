using System.Numerics;
using BryGame.Content.Hero;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// The scenery behind the play plane, in the area's look: a sky wall fading to the horizon, land stretching back
/// from the ground, the area's distant shapes in hazier colours the farther they stand, and props along the way.
/// No colliders; every piece is a plain mesh with a shared material.
/// </summary>
public static class LevelBackdrop
{
    public const float BackLandTop = -0.9f;

    public static void Build(SceneObject map, LevelLayout layout, AreaLook look)
    {
        var back = new SceneObject("backdrop", map);
        var rng = new RandomSource(Seed(layout.Scene));
        float mid = (layout.LeftEnd + layout.RightEnd) / 2f, span = layout.LeftEnd - layout.RightEnd;

        var sky = new Material(Shader.Find("Unlit")!) { Color = Color.White, Name = "sky" };
        var wall = new SceneObject("sky", back);
        wall.Transform.LocalPosition = new Vector3(mid, -12f, -170f);
        wall.Add<MeshFilter>().Mesh = LevelMeshes.SkyWall(span + 160f, 90f, 0.42f, look.Sky, look.Horizon);
        wall.Add<MeshRenderer>().SharedMaterial = sky;

        // the land behind the ground, a little lower so pits still read as gaps
        var land = Shapes.Lit(Color.Lerp(look.Top, look.Near, 0.55f) * new Color(0.88f, 0.88f, 0.88f));
        Shapes.Part(back, "land", Shapes.Box, land, new Vector3(mid, BackLandTop - 0.5f, -30f), new Vector3(span + 120f, 1f, 50f));

        AreaShapes.Distant(back, look, rng, mid, span);
        Props(back, layout, look, rng);
    }

    /// <summary>Props on the back edge of the ground and on the land behind it, in the area's kinds.</summary>
    private static void Props(SceneObject back, LevelLayout layout, AreaLook look, RandomSource rng)
    {
        if (look.Props.Length == 0) return;
        int k = rng.Range(0, look.Props.Length);
        foreach (var (from, to) in layout.Ground)
        {
            float a = MathF.Min(from, to) + 1f, b = MathF.Max(from, to) - 1f;
            for (float x = a + rng.Range(0f, 2f); x < b; x += rng.Range(4.5f, 7.5f))
                AreaShapes.Prop(back, look, look.Props[k++ % look.Props.Length], new Vector3(x, 0f, rng.Range(-2.9f, -2.3f)), rng);
        }
        float left = layout.LeftEnd + 8f, right = layout.RightEnd - 8f;
        for (float x = right; x < left; x += rng.Range(5.5f, 8.5f))
            AreaShapes.Prop(back, look, look.Props[k++ % look.Props.Length], new Vector3(x, BackLandTop, rng.Range(-16f, -7f)), rng);
    }

    /// <summary>A seed from the scene's name that is the same on every run.</summary>
    public static int Seed(string scene)
    {
        uint h = 2166136261;
        foreach (char c in scene) h = (h ^ c) * 16777619;
        return (int)(h & 0x7fffffff);
    }
}
