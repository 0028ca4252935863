using System.Numerics;
using BryGame.Core;
using BryGame.Hero;
using Engine;

namespace BryGame.Monsters;

public partial class BryMonster
{
    /// <summary>
    /// The knock-back slide: the distance along the direction in the time, at a speed falling evenly to 0. It
    /// stops short of the level's bounds, obstacles and the ends of a raised step, and lets the state below run.
    /// </summary>
    public sealed class DecelerateState : IState
    {
        /// <summary>How far short of a bound's inner face a slide stops.</summary>
        public const float BOUNDMARGIN = 0.7f;

        public BryMonster m_Monster;
        public float m_fTime;
        public float m_fSpeed;
        public float m_fAccel;
        public float m_fBackTime;
        public float m_fBackDistance;
        public Vector3 m_BackDirection;

        public DecelerateState(BryMonster monster) => m_Monster = monster;

        public override void Enter()
        {
            m_fTime = 0f;
            if (m_fBackTime > 0f)
            {
                m_fSpeed = 2f * m_fBackDistance / m_fBackTime;
                m_fAccel = 2f * m_fBackDistance / (m_fBackTime * m_fBackTime);
            }
            else m_fSpeed = m_fAccel = 0f;
        }

        /// <summary>The speed at the slide's current time.</summary>
        public float Speed => MathF.Max(0f, m_fSpeed - m_fAccel * m_fTime);

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            float v = Speed;
            var m = m_Monster;
            var dir = m_BackDirection;
            if (m.IsDead() || !m.m_MonsterObj.Exists())
            {
                m.Move(v * deltaTime, dir);
                return true;
            }
            float x = m.m_MonsterObj.Transform.Position.X;
            if (AtBound(x))
            {
                m.Move(0f, dir);
                return true;
            }
            int blocked = BlockedSide(x);
            if (blocked != 0 && MathF.Sign(dir.X) == blocked) v = 0f;
            m.Move(v * deltaTime, dir);
            return true;
        }

        private bool AtBound(float x)
        {
            var plus = m_Monster.m_xLeftObj.Exists() ? m_Monster.m_xLeftObj.Get<Collider>() : null;
            var minus = m_Monster.m_xRightObj.Exists() ? m_Monster.m_xRightObj.Get<Collider>() : null;
            if (plus != null && x >= plus.Bounds.Min.X - BOUNDMARGIN) return true;
            if (minus != null && x <= minus.Bounds.Max.X + BOUNDMARGIN) return true;
            return false;
        }

        /// <summary>+1 or -1 for the side the slide may not go to, 0 when it is free.</summary>
        private int BlockedSide(float x)
        {
            var m = m_Monster;
            if (m.m_ObstacleObj.Exists()) return x < m.m_ObstacleObj.Transform.Position.X ? 1 : -1;
            var step = m.GetStandStepObj();
            var box = step?.Get<Collider>();
            if (box == null || step!.Layer == PhysicLayer.GROUND_LAYER) return 0;
            var b = box.Bounds;
            float h = (b.Size.X - 2f) / 2f;
            if (x >= b.Center.X + h) return 1;
            if (x <= b.Center.X - h) return -1;
            return 0;
        }
    }
}
