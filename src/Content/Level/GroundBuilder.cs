using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Core;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// The level's ground spans and raised steps, textured in the land's surfaces: each span a top layer over its
/// earth with grass hanging over the front edge where the top is grass, each step a block with a top slab. The
/// spans' and steps' colliders keep their names and layers; the drawn parts go together by texture.
/// </summary>
public static class GroundBuilder
{
    /// <summary>Thickness of a ground's top layer.</summary>
    public const float TopLayer = 0.4f;

    public static void Build(SceneObject map, LevelLayout layout, AreaLook look)
    {
        var surfaces = AreaSurfaces.Get(layout.Area);
        var rng = new RandomSource(LevelBackdrop.Seed(layout.Scene) ^ 0x5eed);
        float depth = LevelScene.GroundDepth;
        for (int i = 0; i < layout.Ground.Length; i++)
        {
            var (from, to) = layout.Ground[i];
            var g = Shapes.Node(map, Monsters.MonsterMap.GroundName(i), new Vector3((from + to) / 2f, -depth / 2f, 0f));
            g.Layer = PhysicLayer.GROUND_LAYER;
            Shapes.BoxCollider(g, Vector3.Zero, new Vector3(MathF.Abs(from - to), depth, depth));
        }
        // the parts of one texture stay together, in the order first used
        var top = LevelTextures.Material(look.Top, surfaces.Top);
        var earth = LevelTextures.Material(look.Earth, surfaces.Earth);
        var stepTop = LevelTextures.Material(look.StepTop, surfaces.StepTop);
        foreach (var (from, to) in layout.Ground)
        {
            float w = MathF.Abs(from - to), cx = (from + to) / 2f;
            Slab(map, "top", top, surfaces.Top, new Vector3(cx, -TopLayer / 2f, 0f), new Vector3(w, TopLayer, depth));
            if (surfaces.Top == LevelTextures.Grass) Lip(map, top, surfaces.Top, from, to, -TopLayer + 0.02f, depth / 2f + 0.02f, rng);
        }
        foreach (var (from, to) in layout.Ground)
        {
            float w = MathF.Abs(from - to), cx = (from + to) / 2f;
            // stacked under the top without a shared face
            Slab(map, "earth", earth, surfaces.Earth, new Vector3(cx, -TopLayer - (depth - TopLayer) / 2f, 0f), new Vector3(w, depth - TopLayer, depth));
            // the earth just under the top layer lies in its shade
            Shapes.Part(LevelTextures.Group(map, surfaces.Earth), "shade", TiledMeshes.Shade(from, to, -TopLayer, -TopLayer - 0.45f, depth / 2f + 0.01f, 0.55f),
                earth, Vector3.Zero, Vector3.One);
        }
        foreach (var (from, to, height, _) in layout.Steps)
        {
            float w = MathF.Abs(from - to) + 0.16f, cx = (from + to) / 2f, d = LevelScene.StepDepth + 0.16f;
            Slab(map, "cap", stepTop, surfaces.StepTop, new Vector3(cx, height - 0.09f, 0f), new Vector3(w, 0.2f, d));
            if (surfaces.StepTop == LevelTextures.Grass) Lip(map, stepTop, surfaces.StepTop, from + 0.08f, to - 0.08f, height - 0.17f, d / 2f + 0.02f, rng);
        }
        var stone = LevelTextures.Material(look.Step, surfaces.Step);
        for (int i = 0; i < layout.Steps.Length; i++)
        {
            var (from, to, height, thick) = layout.Steps[i];
            var centre = new Vector3((from + to) / 2f, height - thick / 2f, 0f);
            var size = new Vector3(MathF.Abs(from - to), thick, LevelScene.StepDepth);
            // the step's own object draws it and holds its collider, a unit box scaled by the object
            var s = Shapes.Part(map, Monsters.MonsterMap.StepName(i), TiledMeshes.Box("step", centre, size, unit: true), stone, centre, size);
            s.Layer = PhysicLayer.STEP_LAYER;
            Shapes.BoxCollider(s, Vector3.Zero, Vector3.One);
        }
    }

    private static void Slab(SceneObject map, string name, Material material, string texture, Vector3 centre, Vector3 size) =>
        Shapes.Part(LevelTextures.Group(map, texture), name, TiledMeshes.Box(name, centre, size), material, centre, Vector3.One);

    private static void Lip(SceneObject map, Material material, string texture, float from, float to, float top, float z, RandomSource rng) =>
        Shapes.Part(LevelTextures.Group(map, texture), "lip", TiledMeshes.Lip(from, to, top, z, rng), material, Vector3.Zero, Vector3.One);
}
