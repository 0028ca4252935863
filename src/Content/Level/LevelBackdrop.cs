using System.Numerics;
using BryGame.Content.Hero;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// The scenery behind the play plane, in the area's look: props along the back of the ground and on the land behind
/// it, then ridges at rising depth (each one mesh, paler and hazier the farther it stands, so the perspective camera
/// slides them past at their own pace), then the sky with its sun or moon. The land under them is a level floor
/// reaching back to the sky. Every layer is as wide as the camera sees at its depth over the whole level.
/// No colliders.
/// </summary>
public static class LevelBackdrop
{
    public const float BackLandTop = -0.9f;

    /// <summary>Where the floor behind the ground begins: a little behind the ground, so pits still read as gaps.</summary>
    public const float FloorNearZ = -5f;

    /// <summary>The backdrop a level gets, the same on every run.</summary>
    public static BackdropPlan Plan(LevelLayout layout, AreaLook look)
    {
        var view = BackdropView.Of(layout);
        var layers = BackdropLands.Plan(view, look, new RandomSource(Seed(layout.Scene)), BackLandTop);
        float far = BackdropSky.Z + 1f;
        return new BackdropPlan(layers, BackLandTop, FloorNearZ, far, view.Span(FloorNearZ), view.Span(far));
    }

    public static void Build(SceneObject map, LevelLayout layout, AreaLook look)
    {
        var back = new SceneObject("backdrop", map);
        var plan = Plan(layout, look);
        var rng = new RandomSource(Seed(layout.Scene) ^ 0x5bd1e995);
        Props(back, layout, look, rng);

        var floor = new BackdropMesh();
        var land = Color.Lerp(look.Top, look.Near, 0.55f) * new Color(0.88f, 0.88f, 0.88f);
        // darker under the near props, paling into the haze toward the near ridge and on to the horizon, in
        // broad patches of lighter and darker land
        var depths = new[] { plan.NearZ, -8f, -11f, -14f, -17f, -20f, BackdropLands.NearZ - 2f, BackdropLands.MiddleZ, plan.FarZ };
        float ridge = (depths[6] - plan.NearZ) / (plan.FarZ - plan.NearZ);
        var hazed = Color.Lerp(land, look.Horizon, 0.15f);
        float phase = Seed(layout.Scene) % 628 / 100f;
        floor.Floor(plan.FloorY, plan.NearZ, plan.FarZ, plan.NearSpan, plan.FarSpan, depths, 72, (x, z, t) =>
        {
            var c = t <= ridge ? Color.Lerp(land * new Color(0.9f, 0.9f, 0.9f), hazed, t / ridge) : Color.Lerp(hazed, look.Horizon, (t - ridge) / (1f - ridge));
            float s = t <= ridge ? 1f + 0.1f * MathF.Sin(x * 0.23f + z * 0.5f + phase) * MathF.Sin(x * 0.09f - z * 0.8f + 2f * phase) : 1f;
            return c * new Color(s, s, s);
        });
        Piece(back, "land", floor.Build("land"), lit: true);
        // nearest first, so the depth test spares the far layers' hidden parts
        foreach (var layer in plan.Layers) Piece(back, layer.Name, layer.Shape.Build(layer.Name), layer.Lit);
    }

    private static void Piece(SceneObject back, string name, Mesh mesh, bool lit)
    {
        var o = new SceneObject(name, back);
        o.Add<MeshFilter>().Mesh = mesh;
        o.Add<MeshRenderer>().SharedMaterial = Shapes.Lit(Color.White, lit ? "Standard" : "Unlit");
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
