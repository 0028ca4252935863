/*
 * Drives an avatar's idle and level-up clips through one state object per pose, created once and
 * reused. SetState hands a state to the stack, OnUpdate ticks the stack with the frame time, and a
 * state's Enter cross-fades to its clip on the owner's Animation. Only the second idle keeps time
 * and moves on by itself; the others have no timer and leave the next change to a SetState or
 * ResetState call.
 */
using Engine;

namespace BryGame.Hero;

/// <summary>
/// The shop avatar's idling: a small stack of states on the avatar model plays the first idle, the second idle
/// running into the third, or the level-up pose.
/// </summary>
public class AvatarAnimation : Component
{
    public const float FadeTime = 0.15f;

    public SceneObject? m_Model;
    public readonly StateStack m_StateStack = new();
    /// <summary>
    /// The four states are null until OnCreate has run, so they must not be passed to SetState
    /// before then.
    /// </summary>
    public Idle1State IDLE1STATE = null!;
    public Idle2State IDLE2STATE = null!;
    public Idle3State IDLE3STATE = null!;
    public LevelUpState LEVELUP = null!;

    protected override void OnCreate()
    {
        m_Model = Owner;
        IDLE1STATE = new Idle1State(this);
        IDLE2STATE = new Idle2State(this);
        IDLE3STATE = new Idle3State(this);
        LEVELUP = new LevelUpState(this);
        SetState(IDLE1STATE);
    }

    protected override void OnUpdate() => m_StateStack.Tick(Clock.DeltaTime);

    public void ResetState() => SetState(IDLE1STATE);

    public void SetState(IState state) => m_StateStack.Set(state);

    public void CrossAnimation(string clip, float fadeTime)
    {
        if (!m_Model.Exists()) return;
        m_Model!.Get<Animation>()?.CrossFade(clip, fadeTime);
    }

    public float AnimationLength(string clip)
    {
        // A missing model, Animation component or length gives 0, which makes the second idle hand
        // over on the first tick with a positive frame time.
        if (!m_Model.Exists()) return 0f;
        return m_Model!.Get<Animation>()?.GetLength(clip) ?? 0f;
    }

    public sealed class Idle1State : IState
    {
        public readonly AvatarAnimation m_Avatar;
        public Idle1State(AvatarAnimation avatar) => m_Avatar = avatar;
        public override void Enter() => m_Avatar.CrossAnimation("OneHand_Idle01", FadeTime);
    }

    /// <summary>The second idle plays its clip's length once, then hands over to the third.</summary>
    public sealed class Idle2State : IState
    {
        public readonly AvatarAnimation m_Avatar;
        public float m_Time;
        public float m_animationLength;
        public Idle2State(AvatarAnimation avatar) => m_Avatar = avatar;

        public override void Enter()
        {
            m_animationLength = m_Avatar.AnimationLength("OneHand_Idle02");
            // The same state object is entered again and again, so the time of the last run must
            // be cleared or the clip would be cut short.
            m_Time = 0f;
            m_Avatar.CrossAnimation("OneHand_Idle02", FadeTime);
        }

        public override bool Loop(float deltaTime)
        {
            m_Time += deltaTime;
            // The comparison is strict: with a length of 2 and ticks of 0.5, the fourth tick
            // reaches exactly 2 and stays, and the fifth hands over.
            if (m_Time > m_animationLength) m_Avatar.SetState(m_Avatar.IDLE3STATE);
            return false;
        }
    }

    public sealed class Idle3State : IState
    {
        public readonly AvatarAnimation m_Avatar;
        public Idle3State(AvatarAnimation avatar) => m_Avatar = avatar;
        public override void Enter() => m_Avatar.CrossAnimation("OneHand_Idle03", FadeTime);
    }

    public sealed class LevelUpState : IState
    {
        public readonly AvatarAnimation m_Avatar;
        public LevelUpState(AvatarAnimation avatar) => m_Avatar = avatar;
        public override void Enter() => m_Avatar.CrossAnimation("OneHand_Levelup01", FadeTime);
    }
}
