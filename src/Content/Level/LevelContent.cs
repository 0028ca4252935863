using BryGame.Content.Hero;
using Engine;

namespace BryGame.Content.Level;

/// <summary>Registers every level scene the task tables name, the reward scene and every hero and level template.</summary>
public static class LevelContent
{
    public const string FirstLevel = "scene01_01_01";
    public const string RewardScene = "box_scene01_01_01";

    public static void Register()
    {
        foreach (var name in new[] { "ModelTransparentShow", "ModelTransparentShowCull", "ModelTransparentShowCull1" })
            Assets.Register("Shader/" + name, Shader.Register(name, ShaderKind.LitTransparent));
        HeroModel.Register();
        HeroWeapons.Register();
        HeroEffects.Register();
        HeroSounds.Register();
        LevelTemplates.Register();
        // the tutorial level adds its markers, guide and cut-scene triggers to what its layout file builds
        TutorialLevel.Register();
        LevelScenes.Register();
    }
}
