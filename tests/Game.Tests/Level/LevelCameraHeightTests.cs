using BryGame.Content.Level;

namespace Game.Tests.Level;

/// <summary>The level camera starts at the same height over the hero in every scene, whatever stands in the scene's middle.</summary>
public sealed class LevelCameraHeightTests
{
    [Theory]
    [InlineData("scene01_01_01")]
    [InlineData("scene01_01_02")]
    [InlineData("scene01_01_03")]
    [InlineData("box_scene01_01_01")]
    public void The_camera_stands_its_height_above_the_hero_at_the_start(string scene)
    {
        using var rig = new LevelRig(scene);
        rig.StartPlay();
        var camera = rig.Level.m_CameraCtrl!.m_CameraTransform!.Position;
        Assert.Equal(LevelScene.CameraHeight, camera.Y - rig.HeroPosition.Y, 1);
    }
}
