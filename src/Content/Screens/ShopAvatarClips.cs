/*
 * Gives an Animation four clips that pose the hero's arms and spine. AddAll holds the poses as
 * tables of times and angles, and Clip turns each row into rotation keys on five HeroRig bones.
 * The clips have to be added before anything can play them by name.
 */
using System.Numerics;
using BryGame.Content.Hero;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>
/// The shop avatar's own clips: a calm stand, a look at the sword and a shield-ready stance (the second runs into
/// the third), and the level-up cheer.
/// </summary>
public static class ShopAvatarClips
{
    /// <summary>
    /// Poses shared between clips must change together: the first, second and fourth clips start on
    /// the same pose, and the second ends on the third's opening pose (-30, -40, -60, -30, 4), so
    /// one can follow another without a jump.
    /// </summary>
    public static void AddAll(Animation anim)
    {
        // A looping clip repeats its opening pose as its last key, here at 0 and 1.6, or the arms
        // would snap at each wrap.
        anim.AddClip(Clip("OneHand_Idle01", 1.6f, WrapMode.Loop,
            (0f, new(-25f, -30f, -35f, -40f, 0f)), (0.8f, new(-28f, -34f, -38f, -44f, 3f)), (1.6f, new(-25f, -30f, -35f, -40f, 0f))));
        anim.AddClip(Clip("OneHand_Idle02", 1.4f, WrapMode.ClampForever,
            (0f, new(-25f, -30f, -35f, -40f, 0f)), (0.5f, new(-75f, -70f, -35f, -40f, 6f)), (1f, new(-75f, -80f, -35f, -40f, 8f)),
            (1.4f, new(-30f, -40f, -60f, -30f, 4f))));
        anim.AddClip(Clip("OneHand_Idle03", 1.2f, WrapMode.Loop,
            (0f, new(-30f, -40f, -60f, -30f, 4f)), (0.6f, new(-32f, -44f, -66f, -28f, 7f)), (1.2f, new(-30f, -40f, -60f, -30f, 4f))));
        anim.AddClip(Clip("OneHand_Levelup01", 1.2f, WrapMode.ClampForever,
            (0f, new(-25f, -30f, -35f, -40f, 0f)), (0.4f, new(-170f, -10f, -60f, -30f, -8f)), (1.2f, new(-165f, -5f, -55f, -30f, -6f))));
    }

    /// <summary>
    /// Rotations about X for one key; Clip writes Y and Z as zero.
    /// </summary>
    private readonly record struct Arms(float RArm, float RFore, float LArm, float LFore, float Spine);

    private static AnimationClip Clip(string name, float length, WrapMode wrap, params (float t, Arms pose)[] keys)
    {
        var clip = new AnimationClip(name, wrap);
        foreach (var (t, p) in keys)
        {
            clip.AddEulerKey(HeroRig.RUpperArm, t, new Vector3(p.RArm, 0f, 0f));
            clip.AddEulerKey(HeroRig.RForearm, t, new Vector3(p.RFore, 0f, 0f));
            clip.AddEulerKey(HeroRig.LUpperArm, t, new Vector3(p.LArm, 0f, 0f));
            clip.AddEulerKey(HeroRig.LForearm, t, new Vector3(p.LFore, 0f, 0f));
            clip.AddEulerKey(HeroRig.Spine, t, new Vector3(p.Spine, 0f, 0f));
        }
        // Each table's last key sits exactly at this length, so the final pose is reached just as
        // the clip wraps or holds.
        clip.Length = length;
        return clip;
    }
}
