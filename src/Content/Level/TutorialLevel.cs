using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Core;
using BryGame.Level;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// The tutorial level "scene00_00" of a first game. Walking right (toward -x) the hero meets, one at a time: the
/// walk prompt at his start, a stone block to jump, a skeleton to block, a fence that his first strike breaks,
/// the guide who gives him the ground wave, two more foes and the door out, which shows once all three are down.
/// </summary>
public static class TutorialLevel
{
    public const string Scene = "scene00_00";

    public const float Birth = 36f;
    public const float MovePoint = 37f;
    public const float JumpPoint = 34f;
    public const float DefendPoint = 23f;
    // where the layout file's two grounds meet
    public const float WallX = 6.5f;
    public const float SkillTrigger = 1f;
    public const float SkillPoint = -1.5f;
    public const float GuideSpot = -9f;
    public const float DoorPoint = -27f;

    public static void Register()
    {
        Assets.RegisterTemplate("Quarnel/Effect/Xianzhi", () => HeroEffects.Puff("Xianzhi", new Color(1f, 0.95f, 0.7f), 26, 1.2f));
        Assets.RegisterTemplate("Quarnel/Effect/get_skill", () => HeroEffects.Puff("get_skill", new Color(0.5f, 0.85f, 1f), 30, 1.5f));
        Scenes.Register(Scene, Build);
    }

    private static void Build()
    {
        // the ground, the block, the doors and the spawn ranges come from the layout file "Level/scene00_00"
        LevelScene.Build(LevelScenes.Layout(Scene, LevelContent.FirstLevel));
        Shapes.Node(null, "BirthPoint0", new Vector3(Birth, 1f, 0f));
        Shapes.Node(null, "TipsDoor", new Vector3(Birth, 0f, LevelScene.DoorZ));
        Tip("TipsTriggerPoint_move", MovePoint, BryNewPlayerTips.Status.kMove);
        Tip("TipsTriggerPoint_jump", JumpPoint, BryNewPlayerTips.Status.kJump);
        Tip("TipsTriggerPoint_defend", DefendPoint, BryNewPlayerTips.Status.kDefend);
        // just behind the block point: a knock-back on the shield leaves the hero past it, and the strike prompt follows at once
        Tip("TipsTriggerPoint_fight", DefendPoint + 1.5f, BryNewPlayerTips.Status.kAttack);
        Tip("TipsTriggerPoint_skill", SkillPoint, BryNewPlayerTips.Status.kSkill);
        Tip("TipsTriggerPoint_door", DoorPoint, BryNewPlayerTips.Status.kDoor);
        Fence();

        var trigger = Shapes.Node(null, "MovieTrigger_skill", new Vector3(SkillTrigger, 0f, 0f)).Add<Bry_MovieTriggerMgr>();
        trigger.m_Status = Bry_MovieTriggerMgr.Status.kGetSkill;
        Shapes.Node(null, "TipsXianZhiPos", new Vector3(GuideSpot, 0f, -1f));

        var npc = GuideModel.Build(new Vector3(Birth - 4f, 0f, -1f));
        npc.SetActive(false);
        var gift = Gift();
        gift.SetActive(false);
        var movie = new SceneObject("MovieScript").Add<BryMovieScript>();
        movie.m_Npc = npc;
        movie.m_SkillMove = gift;
    }

    private static void Tip(string name, float x, BryNewPlayerTips.Status step) =>
        Shapes.Node(null, name, new Vector3(x, 0f, 0f)).Add<BryTipsTriggerPoint>().m_Status = step;

    /// <summary>The fence "AttackWallObj" across the way: it stops the hero until his first strike.</summary>
    private static void Fence()
    {
        var wall = new SceneObject("AttackWallObj") { Layer = PhysicLayer.OBSTACLE_LAYER };
        wall.Transform.Position = new Vector3(WallX, 0f, 0f);
        Shapes.BoxCollider(wall, new Vector3(0f, 5f, 0f), new Vector3(0.6f, 10f, 6f));
        var wood = Shapes.Lit(new Color(0.55f, 0.36f, 0.18f));
        var band = Shapes.Lit(new Color(0.3f, 0.3f, 0.34f));
        for (int i = -1; i <= 1; i++)
            Shapes.Part(wall, "post", Shapes.Box, wood, new Vector3(0f, 1.1f, i * 0.9f), new Vector3(0.35f, 2.2f, 0.35f));
        Shapes.Part(wall, "rail", Shapes.Box, wood, new Vector3(0f, 1.6f, 0f), new Vector3(0.25f, 0.3f, 2.4f));
        Shapes.Part(wall, "rail", Shapes.Box, wood, new Vector3(0f, 0.7f, 0f), new Vector3(0.25f, 0.3f, 2.4f));
        Shapes.Part(wall, "band", Shapes.Box, band, new Vector3(0f, 1.6f, 0f), new Vector3(0.3f, 0.12f, 2.5f));
    }

    /// <summary>The glowing gift the guide sends to the hero.</summary>
    private static SceneObject Gift()
    {
        var gift = new SceneObject("SkillMove");
        Shapes.Part(gift, "orb", GuideModel.Orb, Shapes.Lit(new Color(0.6f, 0.9f, 1f), "Unlit"), Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        var burst = HeroEffects.Burst(gift, "sparks", new Color(0.7f, 0.95f, 1f), 2, 0.6f, 0.5f);
        burst.Continuous = true;
        burst.Rate = 20f;
        burst.PlayOnStart = true;
        return gift;
    }
}
