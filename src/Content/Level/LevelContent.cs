using BryGame.Content.Hero;
using BryGame.Level;
using Engine;

namespace BryGame.Content.Level;

/// <summary>Registers the level scenes of the first main task, the reward scene and every hero and level template.</summary>
public static class LevelContent
{
    public const string FirstLevel = "scene01_01_01";
    public const string RewardScene = "box_scene01_01_01";

    private static readonly Color Sky1 = new(0.45f, 0.68f, 0.92f);
    private static readonly Color Sky2 = new(0.85f, 0.6f, 0.45f);
    private static readonly Color Sky3 = new(0.3f, 0.3f, 0.5f);

    // a running jump carries the hero about 5.6 units: pits of 3.5 leave him two units to take off in
    /// <summary>The first scene: the entry door on the left, a step to jump, a pit with its rebirth point, the way on at the right.</summary>
    public static readonly LevelLayout Scene1 = new(FirstLevel, 31f, -31f,
        new[] { (32f, -6f), (-9.5f, -32f) }, new[] { (10f, 5f, 1.2f) }, new[] { -2.5f },
        new[] { (1, 25f), (2, -26f) }, Sky1, new Color(0.45f, 0.32f, 0.2f));

    public static readonly LevelLayout Scene2 = new("scene01_01_02", 31f, -31f,
        new[] { (32f, 2f), (-1.5f, -32f) }, new[] { (-12f, -16f, 1.4f) }, new[] { 6f },
        new[] { (1, 25f), (2, -26f) }, Sky2, new Color(0.5f, 0.36f, 0.24f), BryMusicMgr.MusicType.BGM_Map02);

    public static readonly LevelLayout Scene3 = new("scene01_01_03", 25f, -25f,
        new[] { (26f, -26f) }, new[] { (0f, -4f, 1.2f) }, new[] { 15f },
        new[] { (1, 19f) }, Sky3, new Color(0.35f, 0.3f, 0.3f), BryMusicMgr.MusicType.BGM_Map03);

    // the chest stands at x 12.6: the left end leaves the camera room to show it whole
    public static readonly LevelLayout Reward = new(RewardScene, 20f, -14f,
        new[] { (21f, -15f) }, Array.Empty<(float, float, float)>(), new[] { 8f },
        new[] { (1, 8f) }, new Color(0.95f, 0.8f, 0.45f), new Color(0.55f, 0.42f, 0.3f));

    public static void Register()
    {
        foreach (var name in new[] { "ModelTransparentShow", "ModelTransparentShowCull", "ModelTransparentShowCull1" })
            Assets.Register("Shader/" + name, Shader.Register(name, ShaderKind.LitTransparent));
        HeroModel.Register();
        HeroWeapons.Register();
        HeroEffects.Register();
        HeroSounds.Register();
        LevelTemplates.Register();
        foreach (var layout in new[] { Scene1, Scene2, Scene3 })
            Scenes.Register(layout.Scene, () => LevelScene.Build(layout));
        Scenes.Register(RewardScene, () => LevelScene.Build(Reward));
        TutorialLevel.Register();
    }
}
