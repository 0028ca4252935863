using System.Numerics;
using Engine;

namespace BryGame.Content.Monsters;

/// <summary>
/// The clips of the monster models, keyed on their bones. Angles are degrees about a bone's own x axis:
/// negative swings a hanging limb forward. Each strike clip fires "OnAttackAnimationEvent" at the moment its
/// weapon is out in front (the orc names the hand), and the ghost's death fires "OnEffectPlay" "youling".
/// The clips also carry the monsters' own sounds ("PlayAudio" on the model's sound controller): the whoosh of a
/// swing just before it lands, a death cry by kind and the thud of a body meeting the ground.
/// </summary>
public static class MonsterClips
{
    public const float StrikeTime = 0.42f;

    public const string Sound = "PlayAudio";
    public const string SwingSound = "Fx_MonsterSwing01";
    public const string FallSound = "Fx_MonsterFall01";
    /// <summary>How long before the strike the swing is heard.</summary>
    public const float SwingLead = 0.12f;

    /// <summary>The bones every clip poses; a clip that does not move one holds it at rest, so no pose is left over from another.</summary>
    private static readonly string[] Posed =
    {
        MonsterRig.Spine1, MonsterRig.Head, MonsterRig.LUpperArm, MonsterRig.LForearm, MonsterRig.RUpperArm, MonsterRig.RForearm,
        MonsterRig.LThigh, MonsterRig.LCalf, MonsterRig.RThigh, MonsterRig.RCalf,
    };

    public static void AddAll(Animation anim, MonsterLook look)
    {
        AddKinds(anim, look);
        AddRest(anim);
    }

    /// <summary>Every clip holds the posed bones it does not move at rest.</summary>
    internal static void AddRest(Animation anim)
    {
        foreach (var state in anim.States)
        {
            var clip = state.Clip;
            foreach (string path in Posed)
                if (anim.Owner.FindChild(path) != null && clip.FindTrack(path) is not { Rotation.Count: > 0 }) clip.AddRotationKey(path, 0f, Quaternion.Identity);
            if (clip.FindTrack(MonsterRig.Pelvis) is not { Position.Count: > 0 }) clip.AddPositionKey(MonsterRig.Pelvis, 0f, Vector3.Zero);
        }
    }

    private static void AddKinds(Animation anim, MonsterLook look)
    {
        switch (look.Kind)
        {
            case "kulou":
                anim.AddClip(Walk("Run01", 0.7f, 35f, 0.06f));
                anim.AddClip(Idle("Idle01", 1.6f, -8f));
                anim.AddClip(Idle("Idle02", 1.2f, -55f));
                anim.AddClip(Slash("Attack01", 0.85f, ""));
                anim.AddClip(Thrust("Attack02", 0.8f));
                anim.AddClip(Flinch("Damage01", 0.45f));
                anim.AddClip(Flinch("Damage03", 0.5f));
                anim.AddClip(Cry(Collapse("Death01", 1.1f, look.Hip), "Vo_KuLou_Death01"));
                break;
            case "youling":
                anim.AddClip(Float("Forward01", 1.2f));
                anim.AddClip(Idle("Idle01", 1.8f, -20f));
                anim.AddClip(Slash("Attack01", 0.9f, ""));
                anim.AddClip(Flinch("Damage01", 0.45f));
                anim.AddClip(Cry(Vanish("Death01", 1.2f, look.Hip), "Vo_YouLing_Death01"));
                break;
            default:
                anim.AddClip(Walk("Forward01", 0.9f, 28f, 0.08f));
                anim.AddClip(Idle("Idle01", 1.5f, -15f));
                anim.AddClip(DoubleChop("Attack01", 1.2f));
                anim.AddClip(Flinch("Damage01", 0.5f));
                anim.AddClip(Collapse("Death01", 1.3f, look.Hip));
                break;
        }
    }

    /// <summary>A death cry at the start of a death clip.</summary>
    internal static AnimationClip Cry(AnimationClip death, string sound)
    {
        death.AddEvent(0.03f, Sound, sound);
        return death;
    }

    /// <summary>The swing of a strike at <paramref name="strike"/>, heard just before it lands.</summary>
    internal static void AddSwing(AnimationClip c, float strike) => c.AddEvent(MathF.Max(0.01f, strike - SwingLead), Sound, SwingSound);

    private static Quaternion X(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
    private static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    private static void Swing(AnimationClip c, string path, params (float t, float deg)[] keys)
    {
        foreach (var (t, deg) in keys) c.AddRotationKey(path, t, X(deg));
    }

    /// <summary>
    /// Legs and arms swing in opposite phase; the hips bob twice a cycle. The arms swing about <paramref name="carry"/>
    /// by <paramref name="armSwing"/> of the stride: a boss carries its great weapons forward, clear of the ground.
    /// </summary>
    internal static AnimationClip Walk(string name, float cycle, float stride, float bob, float carry = 0f, float armSwing = 0.7f)
    {
        var c = new AnimationClip(name, WrapMode.Loop);
        float q = cycle / 4f;
        float arm = stride * armSwing;
        Swing(c, MonsterRig.LThigh, (0f, -stride), (2 * q, stride), (4 * q, -stride));
        Swing(c, MonsterRig.RThigh, (0f, stride), (2 * q, -stride), (4 * q, stride));
        Swing(c, MonsterRig.LCalf, (0f, 10f), (q, 40f), (2 * q, 10f), (4 * q, 10f));
        Swing(c, MonsterRig.RCalf, (0f, 10f), (2 * q, 10f), (3 * q, 40f), (4 * q, 10f));
        Swing(c, MonsterRig.LUpperArm, (0f, carry + arm), (2 * q, carry - arm), (4 * q, carry + arm));
        Swing(c, MonsterRig.RUpperArm, (0f, carry - arm - 20f), (2 * q, carry + arm - 20f), (4 * q, carry - arm - 20f));
        Swing(c, MonsterRig.Spine1, (0f, -8f), (4 * q, -8f));
        for (int i = 0; i <= 4; i++) c.AddPositionKey(MonsterRig.Pelvis, i * q, new Vector3(0f, i % 2 == 0 ? 0f : bob, 0f));
        c.Length = cycle;
        return c;
    }

    /// <summary>The ghost drifts: its body sways, its arms reach and its tail waves.</summary>
    private static AnimationClip Float(string name, float cycle)
    {
        var c = new AnimationClip(name, WrapMode.Loop);
        float h = cycle / 2f;
        Swing(c, MonsterRig.Spine1, (0f, -12f), (h, -4f), (cycle, -12f));
        Swing(c, MonsterRig.LUpperArm, (0f, -40f), (h, -60f), (cycle, -40f));
        Swing(c, MonsterRig.RUpperArm, (0f, -60f), (h, -40f), (cycle, -60f));
        Swing(c, MonsterRig.RThigh, (0f, 15f), (h, 35f), (cycle, 15f));
        Swing(c, MonsterRig.RCalf, (0f, 10f), (h, 30f), (cycle, 10f));
        for (int i = 0; i <= 2; i++) c.AddPositionKey(MonsterRig.Pelvis, i * h, new Vector3(0f, i == 1 ? 0.15f : 0f, 0f));
        c.Length = cycle;
        return c;
    }

    /// <summary>Breathing with the weapon arm held at an angle (and the other arm at <paramref name="leftRaise"/>).</summary>
    internal static AnimationClip Idle(string name, float cycle, float armRaise, float leftRaise = 0f)
    {
        var c = new AnimationClip(name, WrapMode.Loop);
        float h = cycle / 2f;
        Swing(c, MonsterRig.Spine1, (0f, 0f), (h, -4f), (cycle, 0f));
        Swing(c, MonsterRig.RUpperArm, (0f, armRaise), (h, armRaise - 6f), (cycle, armRaise));
        Swing(c, MonsterRig.LUpperArm, (0f, leftRaise - 5f), (h, leftRaise), (cycle, leftRaise - 5f));
        c.Length = cycle;
        return c;
    }

    /// <summary>
    /// Wind up over the head and cut down in front; the strike lands as the arm passes <paramref name="strike"/>
    /// (forward for a monster of the hero's size; a tall boss cuts on down to the hero's height).
    /// </summary>
    internal static AnimationClip Slash(string name, float length, string hand, float strike = -85f, float windUp = -165f, float rest = -20f)
    {
        var c = new AnimationClip(name, WrapMode.ClampForever);
        Swing(c, MonsterRig.RUpperArm, (0f, rest), (0.28f, windUp), (StrikeTime, strike), (0.6f, MathF.Max(strike - 10f, -40f)), (length, rest));
        Swing(c, MonsterRig.RForearm, (0f, 0f), (0.28f, -30f), (StrikeTime, 0f), (length, 0f));
        Swing(c, MonsterRig.Spine1, (0f, 0f), (0.28f, 10f), (StrikeTime, -18f), (length, 0f));
        c.AddEvent(StrikeTime, "OnAttackAnimationEvent", hand);
        AddSwing(c, StrikeTime);
        c.Length = length;
        return c;
    }

    /// <summary>A straight lunge with the blade held forward.</summary>
    private static AnimationClip Thrust(string name, float length)
    {
        var c = new AnimationClip(name, WrapMode.ClampForever);
        Swing(c, MonsterRig.RUpperArm, (0f, -20f), (0.25f, -70f), (StrikeTime, -90f), (0.65f, -60f), (length, -20f));
        Swing(c, MonsterRig.RForearm, (0f, 0f), (0.25f, -60f), (StrikeTime, 0f), (length, 0f));
        Swing(c, MonsterRig.Spine1, (0f, 0f), (0.25f, 8f), (StrikeTime, -20f), (length, 0f));
        c.AddPositionKey(MonsterRig.Pelvis, 0f, Vector3.Zero);
        c.AddPositionKey(MonsterRig.Pelvis, StrikeTime, new Vector3(0f, -0.05f, 0.25f));
        c.AddPositionKey(MonsterRig.Pelvis, length, Vector3.Zero);
        c.AddEvent(StrikeTime, "OnAttackAnimationEvent", "");
        AddSwing(c, StrikeTime);
        c.Length = length;
        return c;
    }

    /// <summary>The orc chops with the left axe, then the right; each lands as its arm passes <paramref name="strike"/>.</summary>
    internal static AnimationClip DoubleChop(string name, float length, float strike = -85f, float windUp = -160f, float rest = -15f)
    {
        var c = new AnimationClip(name, WrapMode.ClampForever);
        float second = StrikeTime + 0.4f;
        float low = MathF.Min(rest, -30f);
        Swing(c, MonsterRig.LUpperArm, (0f, rest), (0.25f, windUp), (StrikeTime, strike), (0.65f, low), (length, rest));
        Swing(c, MonsterRig.RUpperArm, (0f, rest), (StrikeTime, low), (0.65f, windUp), (second, strike), (length, rest));
        Swing(c, MonsterRig.Spine1, (0f, 0f), (StrikeTime, -15f), (0.65f, 5f), (second, -15f), (length, 0f));
        c.AddEvent(StrikeTime, "OnAttackAnimationEvent", "left");
        c.AddEvent(second, "OnAttackAnimationEvent", "right");
        AddSwing(c, StrikeTime);
        AddSwing(c, second);
        c.Length = length;
        return c;
    }

    /// <summary>
    /// Rocked back by a blow, then upright again; the arms rest at <paramref name="carry"/> and jolt by
    /// <paramref name="jolt"/> (back and down; a boss throws its great weapons up instead, clear of the ground).
    /// </summary>
    internal static AnimationClip Flinch(string name, float length, float carry = 0f, float jolt = 35f)
    {
        var c = new AnimationClip(name, WrapMode.ClampForever);
        Swing(c, MonsterRig.Spine1, (0f, 0f), (0.1f, 25f), (length, 0f));
        Swing(c, MonsterRig.Head, (0f, 0f), (0.1f, 20f), (length, 0f));
        Swing(c, MonsterRig.RUpperArm, (0f, carry - 20f), (0.1f, carry - 20f + jolt), (length, carry - 20f));
        Swing(c, MonsterRig.LUpperArm, (0f, carry), (0.1f, carry + jolt * 4f / 7f), (length, carry));
        c.Length = length;
        return c;
    }

    /// <summary>Falls over backward and lies on the ground.</summary>
    internal static AnimationClip Collapse(string name, float length, float hip)
    {
        var c = new AnimationClip(name, WrapMode.ClampForever);
        Swing(c, MonsterRig.Root, (0f, 0f), (length * 0.3f, 20f), (length * 0.75f, 85f), (length, 88f));
        c.AddPositionKey(MonsterRig.Root, 0f, new Vector3(0f, hip, 0f));
        c.AddPositionKey(MonsterRig.Root, length * 0.75f, new Vector3(0f, 0.25f, -0.3f));
        c.AddPositionKey(MonsterRig.Root, length, new Vector3(0f, 0.2f, -0.35f));
        Swing(c, MonsterRig.LThigh, (0f, 0f), (length, -30f));
        Swing(c, MonsterRig.RThigh, (0f, 0f), (length, -50f));
        Swing(c, MonsterRig.RUpperArm, (0f, -20f), (length, -160f));
        c.AddEvent(length * 0.75f, Sound, FallSound);
        c.Length = length;
        return c;
    }

    /// <summary>The ghost spins, sinks and thins out; its death particles burst at the start.</summary>
    private static AnimationClip Vanish(string name, float length, float hip)
    {
        var c = new AnimationClip(name, WrapMode.ClampForever);
        c.AddRotationKey(MonsterRig.Root, 0f, Quaternion.Identity);
        c.AddRotationKey(MonsterRig.Root, length * 0.5f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * Z(10f));
        c.AddRotationKey(MonsterRig.Root, length, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 1.9f) * Z(20f));
        c.AddPositionKey(MonsterRig.Root, 0f, new Vector3(0f, hip, 0f));
        c.AddPositionKey(MonsterRig.Root, length, new Vector3(0f, hip * 0.35f, 0f));
        c.AddScaleKey(MonsterRig.Root, 0f, Vector3.One);
        c.AddScaleKey(MonsterRig.Root, length, new Vector3(0.5f, 0.3f, 0.5f));
        c.AddEvent(0.1f, "OnEffectPlay", "youling");
        c.Length = length;
        return c;
    }
}
