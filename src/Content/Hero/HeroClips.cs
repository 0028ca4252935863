/*
 * Fills an Animation with the hero's clips in a single call to AddAll. A clip is described by a
 * few poses: Keys spreads them evenly over the length, Loop does the same and makes the clip
 * repeat, and Attack sets three poses at chosen times and adds a swing's events. All three write
 * through Key, which turns a pose into rotation keys about x. Clip names and event payloads are
 * plain strings, so the compiler does not catch a mismatch.
 */
using System.Numerics;
using Engine;
using R = BryGame.Content.Hero.HeroRig;

namespace BryGame.Content.Hero;

/// <summary>
/// Every clip of the hero as bone rotations over time, with the events of the attack clips: the sword trail word
/// ("OnPlayEffect"), the hit ("OnAttackAnimation" with "weapon|clip") and the early chain to the buffered step
/// ("OnPlayNextAttackAnimation"), and the hero's own sounds ("PlayAudio" with a sound event name, heard through the
/// model's sound controller): swings, footsteps, the guard, the hurt and the death.
/// </summary>
public static class HeroClips
{
    /// <summary>A pose: rotations (degrees) of the bones it names.</summary>
    private readonly record struct Pose(float RArm, float RFore, float LArm, float LFore, float LThigh, float LCalf, float RThigh, float RCalf, float Spine = 0f, float Pelvis = 0f);

    /// <summary>
    /// The neutral pose that most clips start from, end in, or vary with "with"; changing it shifts
    /// all of those together.
    /// </summary>
    private static readonly Pose Stand = new(-25f, -30f, -35f, -40f, 0f, 0f, 0f, 0f);
    private static readonly Pose Guard = new(-20f, -60f, -80f, -10f, 10f, -10f, -10f, -5f, 5f);

    public static void AddAll(Animation anim)
    {
        // The first and last poses are the same, so the loop restarts without a jump; the other
        // loops keep this rule too.
        Add(anim, Loop("OneHand_Standby01", 1f, Stand, Stand with { RArm = -30f, LArm = -40f, Spine = 2f }, Stand));
        // Three poses over 0.6 s land at 0, 0.3 and 0.6, so the legs swap sides halfway through.
        var run = Loop("OneHand_Run01", 0.6f,
            Stand with { LThigh = 35f, LCalf = -10f, RThigh = -35f, RCalf = -40f, LArm = -60f, Spine = 10f },
            Stand with { LThigh = -35f, LCalf = -40f, RThigh = 35f, RCalf = -10f, LArm = -20f, Spine = 10f },
            Stand with { LThigh = 35f, LCalf = -10f, RThigh = -35f, RCalf = -40f, LArm = -60f, Spine = 10f });
        // a foot comes down at each full stride
        run.AddEvent(0.02f, Sound, Footstep);
        // Just after the key at 0.3, where the opposite stride is full; if the run's length
        // changes, both footstep times must move with it.
        run.AddEvent(0.32f, Sound, Footstep);
        Add(anim, run);
        // Ends in the very pose OneHand_Jump02 begins with, so going from take-off to the airborne
        // loop does not snap.
        Add(anim, Keys("OneHand_Jump01", 0.15f, Stand, Stand with { LThigh = -50f, LCalf = -70f, RThigh = -20f, RCalf = -40f, RArm = -80f }));
        Add(anim, Loop("OneHand_Jump02", 0.5f,
            Stand with { LThigh = -50f, LCalf = -70f, RThigh = -20f, RCalf = -40f, RArm = -80f },
            Stand with { LThigh = -40f, LCalf = -60f, RThigh = -10f, RCalf = -30f, RArm = -70f },
            Stand with { LThigh = -50f, LCalf = -70f, RThigh = -20f, RCalf = -40f, RArm = -80f }));
        Add(anim, Keys("OneHand_Jump03", 0.1f, Stand with { LThigh = -40f, LCalf = -60f, RThigh = -40f, RCalf = -60f }, Stand));
        var guard = Loop("OneHand_BlockIdle01", 0.6f, Guard, Guard with { Spine = 8f }, Guard);
        guard.AddEvent(0.01f, Sound, "Fx_Player01_Guard01"); // its gate keeps the loop from repeating it
        Add(anim, guard);
        Add(anim, Keys("OneHand_Blocking01", 0.35f, Guard with { Spine = -15f }, Guard));
        var damage = Keys("OneHand_Damage01", 0.4f, Stand with { Spine = -25f, RArm = 20f, LArm = 10f }, Stand);
        damage.AddEvent(0.01f, Sound, "Fx_HitPlayer01");
        damage.AddEvent(0.04f, Sound, "Vo_Player01_VoHurt01");
        Add(anim, damage);
        var death = Keys("OneHand_Death01", 1.2f, Stand, Stand with { Spine = -40f, Pelvis = -80f, RArm = 40f, LArm = 40f }, Stand with { Spine = -10f, Pelvis = -90f, RArm = 60f, LArm = 60f });
        death.AddEvent(0.01f, Sound, "Fx_HitPlayer01");
        death.AddEvent(0.05f, Sound, "Vo_Player01_VoDeath01");
        // The middle pose, with the pelvis at -80, falls at 0.6 of 1.2 s, so the sound comes just
        // after it.
        death.AddEvent(0.62f, Sound, "Ani_Player01_BodyFall01"); // the body meets the ground
        Add(anim, death);

        Add(anim, Attack("OneHand_Attack01", 0.5f, "sword1", 0.2f, -160f, -40f, Stand));
        // Reports its hit under OneHand_Attack01, so listeners receive the same payload as for the
        // standing attack.
        Add(anim, Attack("OneHand_Run_Attack01", 0.5f, "sword1", 0.2f, -160f, -40f, Stand with { LThigh = 25f, RThigh = -25f }, hitClip: "OneHand_Attack01"));
        Add(anim, Attack("OneHand_Attack02", 0.5f, "sword2", 0.2f, -30f, -150f, Stand));
        Add(anim, Attack("OneHand_Attack03", 0.55f, "sword3", 0.22f, -170f, -20f, Stand with { Spine = 15f }));
        var a4 = Attack("OneHand_Attack04", 0.7f, "sword4", 0.3f, -200f, -30f, Stand with { Spine = 20f, LThigh = 30f, RThigh = -20f }, swing: HeavySwing);
        // A second hit, after the sword's at 0.3 and before the chain event at 0.45.
        a4.AddEvent(0.4f, "OnAttackAnimation", "shield|OneHand_Attack04");
        Add(anim, a4);
        // With chain off, this clip carries no event that starts a buffered next step.
        var jump = Attack("OneHand_JumpAttack01", 0.4f, "jumpsword", 0.15f, -180f, -10f, Stand with { LThigh = -50f, LCalf = -70f, RThigh = -20f, RCalf = -40f }, chain: false, swing: HeavySwing);
        Add(anim, jump);

        var buff = Keys("OneHand_Skill_Buff01", 1f, Stand, Stand with { RArm = -170f, LArm = -170f }, Stand);
        buff.AddEvent(0.3f, "OnPlayEffect", "skill01");
        Add(anim, buff);
        Add(anim, Keys("OneHand_Skill02", 0.9f, Stand with { RArm = -180f }, Stand with { RArm = -20f, Spine = 20f }, Stand));
        // The last two poses are equal, so the arms go up by 0.5 s and stay raised to the end.
        Add(anim, Keys("OneHand_Skill03", 1f, Stand, Stand with { RArm = -180f, LArm = -180f }, Stand with { RArm = -180f, LArm = -180f }));
        Add(anim, Loop("OneHand_xinshou01", 1f, Stand, Stand with { Spine = 5f }, Stand));
        Add(anim, Keys("OneHand_xinshou02", 1.5f, Stand, Stand with { RArm = -170f }, Stand));
        Add(anim, Loop("OneHand_xinshou03", 1f, Stand, Stand with { Spine = -5f }, Stand));
        // Looks the clip up by name, so it has to come after the standby clip was added.
        anim.Clip = anim.GetClip("OneHand_Standby01");
    }

    /// <summary>The animation event that plays a sound event on the model's controller.</summary>
    public const string Sound = "PlayAudio";
    public const string Footstep = "Ani_Player01_Step01";
    public const string Swing = "Fx_Swing01";
    public const string HeavySwing = "Fx_Swing02";

    private static void Add(Animation anim, AnimationClip clip) => anim.AddClip(clip);

    private static AnimationClip Loop(string name, float length, params Pose[] poses)
    {
        var c = Keys(name, length, poses);
        c.WrapMode = WrapMode.Loop;
        return c;
    }

    private static AnimationClip Keys(string name, float length, params Pose[] poses)
    {
        var clip = new AnimationClip(name, WrapMode.ClampForever);
        for (int i = 0; i < poses.Length; i++)
        {
            // Time of pose i: three poses over 1.2 s give 0, 0.6 and 1.2. A lone pose goes to 0,
            // since dividing by zero here would give NaN.
            float t = poses.Length == 1 ? 0f : length * i / (poses.Length - 1);
            Key(clip, t, poses[i]);
        }
        clip.Length = length;
        return clip;
    }

    /// <summary>A swing of the sword arm from one angle to another, with its events.</summary>
    private static AnimationClip Attack(string name, float length, string trail, float hit, float from, float to, Pose body,
        string? hitClip = null, bool chain = true, string swing = Swing)
    {
        // Body supplies the legs, left arm and spine; its right arm angles are replaced. The spine
        // leans 10 degrees back from body's at the start and 15 forward at the hit, and the clip
        // ends in Stand whatever body was. Hit must lie between 0 and length for the keys to stay
        // in order.
        var clip = new AnimationClip(name, WrapMode.ClampForever);
        Key(clip, 0f, body with { RArm = from, RFore = -20f, Spine = body.Spine - 10f });
        Key(clip, hit, body with { RArm = to, RFore = -5f, Spine = body.Spine + 15f });
        Key(clip, length, Stand);
        clip.AddEvent(0.08f, "OnPlayEffect", trail);
        clip.AddEvent(0.08f, Sound, swing);
        clip.AddEvent(hit, "OnAttackAnimation", "sword|" + (hitClip ?? name));
        // Comes 0.15 s after the hit, but no later than 0.05 s before the end: with length 0.5 and
        // hit 0.2 that is min(0.45, 0.35) = 0.35.
        if (chain) clip.AddEvent(MathF.Min(length - 0.05f, hit + 0.15f), "OnPlayNextAttackAnimation");
        clip.Length = length;
        return clip;
    }

    private static void Key(AnimationClip c, float t, Pose p)
    {
        // Each pose keys all ten bones, so one left out of a pose is driven to its default of 0
        // rather than left alone.
        c.AddEulerKey(R.RUpperArm, t, new Vector3(p.RArm, 0f, 0f));
        c.AddEulerKey(R.RForearm, t, new Vector3(p.RFore, 0f, 0f));
        c.AddEulerKey(R.LUpperArm, t, new Vector3(p.LArm, 0f, 0f));
        c.AddEulerKey(R.LForearm, t, new Vector3(p.LFore, 0f, 0f));
        c.AddEulerKey(R.LThigh, t, new Vector3(p.LThigh, 0f, 0f));
        // Calf angles change sign here, unlike the other bones: a pose value of -70 is keyed as
        // +70.
        c.AddEulerKey(R.LCalf, t, new Vector3(-p.LCalf, 0f, 0f));
        c.AddEulerKey(R.RThigh, t, new Vector3(p.RThigh, 0f, 0f));
        c.AddEulerKey(R.RCalf, t, new Vector3(-p.RCalf, 0f, 0f));
        c.AddEulerKey(R.Spine, t, new Vector3(p.Spine, 0f, 0f));
        c.AddEulerKey(R.Pelvis, t, new Vector3(p.Pelvis, 0f, 0f));
    }
}
