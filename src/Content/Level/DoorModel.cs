using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Core;
using BryGame.Level;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// A level's door: a stone arch on plinths whose opening is filled with a glow of the door's colour, bright in its
/// middle and deep at its edges, opaque so nothing behind the door shows through; a softer glow breathes over it and
/// motes rise in it. The root holds the door's zone (a trigger on the outside layer).
/// </summary>
public static class DoorModel
{
    private static readonly Color StoneColor = new(0.56f, 0.52f, 0.5f), TrimColor = new(0.4f, 0.37f, 0.36f);

    public static SceneObject Build(Color color)
    {
        var root = new SceneObject("EffectDoor") { Layer = PhysicLayer.DOORRANGE_LAYER };
        var stone = LevelTextures.Material(StoneColor, LevelTextures.Stone);
        var trim = LevelTextures.Material(TrimColor, LevelTextures.Stone);
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0f ? "_l" : "_r";
            Shapes.Part(root, "post" + s, Shapes.Box, stone, new Vector3(side * 1.12f, 1.42f, 0f), new Vector3(0.4f, 2.6f, 0.46f));
            Shapes.Part(root, "plinth" + s, Shapes.Box, trim, new Vector3(side * 1.12f, 0.12f, 0f), new Vector3(0.56f, 0.24f, 0.6f));
            Shapes.Part(root, "capital" + s, Shapes.Box, trim, new Vector3(side * 1.12f, 2.76f, 0f), new Vector3(0.54f, 0.14f, 0.58f));
        }
        Shapes.Part(root, "lintel", Shapes.Box, stone, new Vector3(0f, 3.0f, 0f), new Vector3(2.9f, 0.36f, 0.52f));
        Shapes.Part(root, "cornice", Shapes.Box, trim, new Vector3(0f, 3.22f, 0f), new Vector3(3.06f, 0.1f, 0.6f));
        Shapes.Part(root, "keystone", Shapes.Box, trim, new Vector3(0f, 3.0f, 0.06f), new Vector3(0.34f, 0.48f, 0.56f));

        var bright = Color.Lerp(color, Color.White, 0.6f);
        var deep = new Color(color.R * 0.22f, color.G * 0.22f, color.B * 0.3f);
        Shapes.Part(root, "portal", GlowMesh.Quad("portal" + color, 1.9f, 2.66f, bright, deep, lift: 0f), Shapes.Lit(Color.White, "Unlit"),
            new Vector3(0f, 1.5f, 0f), Vector3.One);
        var glow = Shapes.Part(root, "glow", EffectMeshes.Halo, Shapes.Lit(color.WithAlpha(0.55f), "Additive"), new Vector3(0f, 1.45f, 0.08f),
            new Vector3(1.7f, 1f, 2.3f));
        glow.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var motes = HeroEffects.Burst(root, "motes", bright.WithAlpha(0.9f), 2, 0.4f, 1.6f);
        motes.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.12f);
        motes.Continuous = true;
        motes.Rate = 5f;
        motes.PlayOnStart = true;
        motes.Gravity = new Vector3(0f, 0.8f, 0f);

        var breathe = new AnimationClip("breathe", WrapMode.Loop);
        breathe.AddScaleKey("glow", 0f, new Vector3(1.6f, 1f, 2.2f));
        breathe.AddScaleKey("glow", 1f, new Vector3(1.85f, 1f, 2.5f));
        breathe.AddScaleKey("glow", 2f, new Vector3(1.6f, 1f, 2.2f));
        breathe.Length = 2f;
        var anim = root.Add<Animation>();
        anim.AddClip(breathe);
        anim.Clip = breathe;

        Shapes.BoxCollider(root, new Vector3(0f, 1.2f, 1f), new Vector3(2.2f, 2.4f, 3f), trigger: true);
        root.Add<Rigidbody>().IsKinematic = true;
        root.Add<BryDoorCtrl>();
        return root;
    }
}
