using System.Numerics;
using BryGame.Content.Hero;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// The shapes an area's look names: its backdrop ("hills", "woods", "dunes", "peaks", "towers", "sunset", built by BackdropLands) and its
/// props ("tree", "pine", "bush", "rock", "cactus", "deadtree", "crystal", "grave", "lantern"). An unknown word is
/// logged once by the level check and draws nothing.
/// </summary>
public static class AreaShapes
{
    public static readonly string[] BackdropKinds = { "hills", "woods", "dunes", "peaks", "towers", "sunset" };
    public static readonly string[] PropKinds = { "tree", "pine", "bush", "rock", "cactus", "deadtree", "crystal", "grave", "lantern" };

    /// <summary>One prop standing at a point (its foot).</summary>
    public static void Prop(SceneObject back, AreaLook look, string kind, Vector3 at, RandomSource rng)
    {
        var wood = Shapes.Lit(look.Wood);
        var leaf = Shapes.Lit(look.Foliage);
        var leafLight = Shapes.Lit(Color.Lerp(look.Foliage, Color.White, 0.18f));
        var stone = Shapes.Lit(look.Stone);
        float s = rng.Range(0.8f, 1.25f);
        switch (kind)
        {
            case "tree":
                Shapes.Part(back, "trunk", LevelMeshes.Cylinder, wood, at + new Vector3(0f, 1.3f * s, 0f), new Vector3(0.4f * s, 2.6f * s, 0.4f * s));
                Shapes.Part(back, "crown", LevelMeshes.Sphere, leaf, at + new Vector3(0f, 3.1f * s, 0f), new Vector3(2.6f * s, 2.2f * s, 2.4f * s));
                Shapes.Part(back, "crown", LevelMeshes.Sphere, leafLight, at + new Vector3(0.5f * s, 3.7f * s, 0.3f * s), new Vector3(1.6f * s, 1.4f * s, 1.5f * s));
                break;
            case "pine":
                Shapes.Part(back, "trunk", LevelMeshes.Cylinder, wood, at + new Vector3(0f, 0.6f * s, 0f), new Vector3(0.35f * s, 1.2f * s, 0.35f * s));
                for (int i = 0; i < 3; i++)
                {
                    float w = (2.4f - i * 0.6f) * s, h = 1.8f * s;
                    Shapes.Part(back, "needles", LevelMeshes.Cone, i == 1 ? leafLight : leaf, at + new Vector3(0f, (1.1f + i * 1.1f) * s + h / 2f, 0f), new Vector3(w, h, w));
                }
                break;
            case "bush":
                Shapes.Part(back, "bush", LevelMeshes.Sphere, leaf, at + new Vector3(0f, 0.4f * s, 0f), new Vector3(1.6f * s, 1.1f * s, 1.2f * s));
                Shapes.Part(back, "bush", LevelMeshes.Sphere, leafLight, at + new Vector3(0.6f * s, 0.35f * s, 0.2f), new Vector3(1f * s, 0.8f * s, 0.9f * s));
                break;
            case "rock":
                Shapes.Part(back, "rock", LevelMeshes.Sphere, stone, at + new Vector3(0f, 0.25f * s, 0f), new Vector3(1.5f * s, 1f * s, 1.2f * s)).Transform.LocalEulerAngles = new Vector3(0f, 0f, rng.Range(-12f, 12f));
                Shapes.Part(back, "rock", LevelMeshes.Sphere, stone, at + new Vector3(0.8f * s, 0.1f, 0.3f), new Vector3(0.7f * s, 0.5f * s, 0.6f * s));
                break;
            case "cactus":
                Shapes.Part(back, "stem", LevelMeshes.Cylinder, leaf, at + new Vector3(0f, 1.1f * s, 0f), new Vector3(0.5f * s, 2.2f * s, 0.5f * s));
                Shapes.Part(back, "arm", LevelMeshes.Cylinder, leaf, at + new Vector3(0.45f * s, 1.4f * s, 0f), new Vector3(0.3f * s, 0.9f * s, 0.3f * s));
                Shapes.Part(back, "arm", LevelMeshes.Cylinder, leafLight, at + new Vector3(-0.42f * s, 1.0f * s, 0f), new Vector3(0.28f * s, 0.7f * s, 0.28f * s));
                break;
            case "deadtree":
                Shapes.Part(back, "trunk", LevelMeshes.Cylinder, wood, at + new Vector3(0f, 1.4f * s, 0f), new Vector3(0.35f * s, 2.8f * s, 0.35f * s));
                Shapes.Part(back, "branch", Shapes.Box, wood, at + new Vector3(0.5f * s, 2.3f * s, 0f), new Vector3(1.2f * s, 0.16f * s, 0.16f * s)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
                Shapes.Part(back, "branch", Shapes.Box, wood, at + new Vector3(-0.4f * s, 1.8f * s, 0f), new Vector3(0.9f * s, 0.14f * s, 0.14f * s)).Transform.LocalEulerAngles = new Vector3(0f, 0f, -40f);
                break;
            case "crystal":
                for (int i = 0; i < 3; i++)
                {
                    float h = (1.6f - i * 0.4f) * s;
                    Shapes.Part(back, "crystal", LevelMeshes.Cone, i == 0 ? leaf : leafLight, at + new Vector3((i - 1) * 0.45f * s, h / 2f, 0f), new Vector3(0.5f * s, h, 0.5f * s)).Transform.LocalEulerAngles = new Vector3(0f, 0f, (i - 1) * 18f);
                }
                break;
            case "grave":
                Shapes.Part(back, "stone", Shapes.Box, stone, at + new Vector3(0f, 0.55f * s, 0f), new Vector3(0.8f * s, 1.1f * s, 0.25f));
                Shapes.Part(back, "cap", LevelMeshes.Cylinder, stone, at + new Vector3(0f, 1.1f * s, 0f), new Vector3(0.8f * s, 0.25f, 0.8f * s)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                break;
            case "lantern":
                Shapes.Part(back, "post", Shapes.Box, wood, at + new Vector3(0f, 1.1f, 0f), new Vector3(0.16f, 2.2f, 0.16f));
                Shapes.Part(back, "lamp", LevelMeshes.Sphere, Shapes.Lit(new Color(1f, 0.8f, 0.4f), "Unlit"), at + new Vector3(0f, 2.35f, 0f), new Vector3(0.45f, 0.5f, 0.45f));
                break;
        }
    }
}
