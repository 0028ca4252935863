/*
 * Ends a dead monster's time on screen in two phases kept in one status field. Enter resets the
 * timer, alpha and phase and looks up the mesh controllers, so it must run before Loop. Loop first
 * counts the wait, then lowers one alpha shared by model and shadow, and finally hands the monster
 * to its destroy state.
 */
using BryGame.Hero;
using BryGame.Media;
using Engine;

namespace BryGame.Monsters;

public partial class BryMonster
{
    /// <summary>The death fade: a second's wait, then model and shadow fade out over two seconds; then the destroy mark.</summary>
    public sealed class ClearState : IState
    {
        public enum Status
        {
            kWait = 0,
            kDowning = 1,
        }

        public const string FADESHADER = "Shader/ModelTransparentShow";

        public BryMonster m_Monster;
        public float m_fStartDownTime;
        public float m_fAlpha;
        public MeshControllerScript? m_MeshController;
        public MeshControllerScript? m_ShadowMeshController;
        public Status m_Status;

        public ClearState(BryMonster monster) => m_Monster = monster;

        public override void Enter()
        {
            m_fStartDownTime = 0f;
            m_fAlpha = 1f;
            m_Status = Status.kWait;
            var m = m_Monster;
            // A missing model or shadow leaves its controller null; later calls skip it, while the
            // timing still runs through to the destroy state.
            m_MeshController = m.m_Model.Exists() ? m.m_Model.Get<MeshControllerScript>() : null;
            m_ShadowMeshController = m.m_Shadow.Exists() ? m.m_Shadow.Get<MeshControllerScript>() : null;
            if (m.m_Shadow.Exists()) m.m_Shadow.Name = BryNameCache.DeadShadow(m.m_Shadow.Name);
        }

        public override bool Loop(float deltaTime)
        {
            if (m_Status == Status.kWait)
            {
                m_fStartDownTime += deltaTime;
                if (m_fStartDownTime > 1f)
                {
                    m_Status = Status.kDowning;
                    var shader = Assets.Load<Shader>(FADESHADER);
                    // If the shader fails to load, the current one stays and the countdown goes on
                    // regardless.
                    if (shader != null)
                    {
                        m_MeshController?.SetShader(shader);
                        m_ShadowMeshController?.SetShader(shader);
                    }
                    SetAlpha();
                }
            }
            else
            {
                // Alpha falls by 0.5 a second: a 0.1 s frame takes 0.05, so 1 reaches 0 in about 2
                // s.
                m_fAlpha -= 0.5f * deltaTime;
                if (m_fAlpha <= 0f)
                {
                    // Clamped because SetAlpha below still runs after the state change and would
                    // otherwise write a negative alpha.
                    m_fAlpha = 0f;
                    m_Monster.SetState(m_Monster.DESTROYSTATE);
                }
                SetAlpha();
            }
            return false;
        }

        private void SetAlpha()
        {
            var c = new Color(1f, 1f, 1f, m_fAlpha);
            m_MeshController?.SetMaterialColor("clrBase", c);
            m_ShadowMeshController?.SetMaterialColor("clrBase", c);
        }
    }
}
