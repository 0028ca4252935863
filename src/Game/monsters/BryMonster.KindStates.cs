using BryGame.Hero;
using Engine;

namespace BryGame.Monsters;

public partial class BryMonster
{
    /// <summary>
    /// The hit reaction of a walking kind: the reaction clip the hero's blow names, cross-faded in; at its end the
    /// kind goes back to its business its own way.
    /// </summary>
    public abstract class KindDamageState : IState
    {
        private readonly BryMonster _monster;
        public float m_fTime;
        public float m_fAnimationLength;
        public float m_fCrossFadeIn = 0.1f;
        public float m_fCrossFadeOut = 0.1f;
        public string m_strDamageAnimation;

        protected KindDamageState(BryMonster monster, string defaultClip)
        {
            _monster = monster;
            m_strDamageAnimation = defaultClip;
        }

        public override void Enter()
        {
            _monster.CrossAnimation(m_strDamageAnimation, WrapMode.ClampForever, m_fCrossFadeIn, 0);
            m_fAnimationLength = _monster.AnimationLength(m_strDamageAnimation);
            m_fTime = 0f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            if (m_fTime >= m_fAnimationLength) Recover();
            return false;
        }

        /// <summary>The reaction clip is over.</summary>
        protected abstract void Recover();
    }

    /// <summary>The death of a walking kind: "Death01" cross-faded in, then the shared death fade.</summary>
    public abstract class KindDeathState : IState
    {
        private readonly BryMonster _monster;
        private readonly float _fade;
        public float m_fTime;
        public float m_fAnimationLength;

        protected KindDeathState(BryMonster monster, float fade)
        {
            _monster = monster;
            _fade = fade;
        }

        public override void Enter()
        {
            _monster.CrossAnimation("Death01", WrapMode.ClampForever, _fade, 0);
            Fall();
            m_fAnimationLength = _monster.AnimationLength("Death01");
            m_fTime = 0f;
        }

        /// <summary>What the kind does as it falls (the ghost's parts vanish, the orc cries out).</summary>
        protected virtual void Fall() { }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            if (m_fTime >= m_fAnimationLength) _monster.SetState(_monster.CLEARSTATE);
            return false;
        }
    }

    /// <summary>
    /// The rest of a walking kind: its idle clip cross-faded in from a random time, held for the wait, after which the
    /// kind decides its own way what comes next.
    /// </summary>
    public abstract class KindRestState : IState
    {
        private readonly BryMonster _monster;
        private readonly string _clip;
        private readonly float _fade;
        public float m_fTime;
        public float m_fWaitTime;

        protected KindRestState(BryMonster monster, string clip, float fade)
        {
            _monster = monster;
            _clip = clip;
            _fade = fade;
        }

        /// <summary>The cross-fade into the clip.</summary>
        protected virtual float FadeIn => _fade;

        public override void Enter()
        {
            _monster.RandomCrossAnimation(_clip, WrapMode.Loop, FadeIn, 0);
            m_fTime = 0f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            if (m_fTime >= m_fWaitTime) Rested();
            return false;
        }

        /// <summary>The wait is over.</summary>
        protected abstract void Rested();
    }

    /// <summary>A kind's damage state takes the blow's clip and fades and becomes the whole stack.</summary>
    protected void EnterKindDamage(KindDamageState state, float fFadeInTime, float fFadeOutTime, string strAnimName)
    {
        state.m_fCrossFadeIn = fFadeInTime;
        state.m_fCrossFadeOut = fFadeOutTime;
        state.m_strDamageAnimation = strAnimName;
        SetState(state);
    }
}
