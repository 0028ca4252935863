/*
 * Plays the ground-wave clip and sends one wave off on entering. Enter lets the base pose start
 * the clip, then SendWave picks template, hit box, start and direction by facing, and Launch
 * builds the object and ejects it. The base pose's Loop later returns the hero to idle.
 */
using System.Numerics;
using Engine;

namespace BryGame.Hero;

/// <summary>The ground-wave pose: the clip once, sending a wave along the ground the way the hero faces.</summary>
public sealed class BryWarriorSkill02State : BryWarriorSkillPose
{
    public const string CLIP = "OneHand_Skill02";
    public const string WAVE_RIGHT = "Quarnel/Effect/chop_right";
    public const string WAVE_LEFT = "Quarnel/Effect/chop_left";

    public BryWarriorSkill02State(BryPlayer player) : base(player) { }

    protected override string Clip => CLIP;

    public override void Enter()
    {
        base.Enter();
        SendWave();
    }

    private void SendWave()
    {
        var p = m_Player;
        var at = p.m_Model.Transform.Position;
        // A facing of kNone matches no case and sends no wave.
        switch (p.m_forwardDirection)
        {
            case Direction.kRight:
                Launch(WAVE_RIGHT, new Vector3(0f, 0.5f, -0.3f), new Vector3(7f, 3f, 1f), at, -Vector3.UnitX);
                break;
            case Direction.kLeft:
                // The box spans 5.7 to 6.7 on its x axis and the start lies 5 units ahead of the
                // hero, so judge both offsets together when changing one.
                Launch(WAVE_LEFT, new Vector3(6.2f, 0.5f, 0f), new Vector3(1f, 3f, 7f), at + new Vector3(5f, 0f, -1f), Vector3.UnitX);
                break;
        }
    }

    private void Launch(string template, Vector3 center, Vector3 size, Vector3 start, Vector3 direction)
    {
        var wave = SceneObject.Instantiate(Assets.LoadTemplate(template));
        if (wave == null) return;
        wave.Add<Rigidbody>().UseGravity = false;
        var box = wave.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Center = center;
        box.Size = size;
        var chop = wave.Add<BryChopCtrl>();
        // Start and direction must be set before Eject, which is passed only the hero.
        chop.m_StartPos = start;
        chop.m_Direction = direction;
        chop.Eject(m_Player);
    }
}
