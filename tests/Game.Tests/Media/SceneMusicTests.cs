using System.Numerics;
using BryGame.Content;
using BryGame.Core;
using BryGame.Level;
using BryGame.Media;
using Engine;
using static BryGame.Level.BryMusicMgr;

namespace Game.Tests.Media;

public sealed class SceneMusicTests : IDisposable
{
    public SceneMusicTests()
    {
        AudioTestKit.Reset();
        Settings.Set(BryGameApp.SaveKeySetting, "TestKey0123456789");
        BryGameApp.ResetForTests();
        BryMusicMgr.ResetForTests();
        ContentPack.RegisterAll();
        foreach (var (scene, music) in new[] { ("MediaTest_MapA", MusicType.BGM_Map01), ("MediaTest_MapB", MusicType.BGM_Map01), ("MediaTest_Cave", MusicType.BGM_Map03), ("MediaTest_Quiet", MusicType.No) })
            Scenes.Register(scene, () => new SceneObject("Music").Add<BryMusicCtrl>().m_MusicType = music);
    }

    public void Dispose()
    {
        BryGameApp.ResetForTests();
        BryMusicMgr.ResetForTests();
    }

    private static void Load(string scene)
    {
        Scenes.Load(scene);
        World.Current.Tick(); // loads at the end of the frame
        World.Current.Tick(); // the controller's first frame
    }

    private static AudioSource? MusicSource() => SceneObject.Find(MUSIC_OBJECT)?.Get<AudioSource>();

    [Fact]
    public void The_same_piece_in_the_next_scene_keeps_playing_without_a_restart()
    {
        Load("MediaTest_MapA");
        var first = SceneObject.Find(MUSIC_OBJECT);
        Assert.NotNull(first);
        Assert.True(first.Persistent);
        AudioTestKit.Ticks(60);
        float position = MusicSource()!.Time;

        Load("MediaTest_MapB");
        Assert.Same(first, SceneObject.Find(MUSIC_OBJECT));
        Assert.True(MusicSource()!.IsPlaying);
        Assert.True(MusicSource()!.Time > position);
        Assert.Equal(MusicType.BGM_Map01, Instance.m_MusicType);
    }

    [Fact]
    public void Another_piece_replaces_the_music_object()
    {
        Load("MediaTest_MapA");
        var first = SceneObject.Find(MUSIC_OBJECT)!;
        Load("MediaTest_Cave");
        Assert.True(first.IsDestroyed);
        Assert.Equal("BGM_Map03", MusicSource()!.Clip!.Name.Split('/')[^1]);
    }

    [Fact]
    public void A_boss_door_plays_the_boss_music_once_then_scenes_play_their_own()
    {
        BryGameApp.GetInstance().m_GameState.m_bIsBoss = true;
        Load("MediaTest_MapA");
        Assert.Equal(MusicType.BGM_Boss, Instance.m_MusicType);
        Assert.False(BryGameApp.GetInstance().m_GameState.m_bIsBoss);
        Load("MediaTest_MapB");
        Assert.Equal(MusicType.BGM_Map01, Instance.m_MusicType);
    }

    [Fact]
    public void No_music_silences_the_game_until_a_real_piece_is_asked_for()
    {
        Load("MediaTest_MapA");
        Load("MediaTest_Quiet");
        World.Current.Tick();
        Assert.Null(SceneObject.Find(MUSIC_OBJECT));
        Assert.Null(Instance.m_MusicObj);

        using var log = new LogCapture();
        Instance.PlayMusic(MusicType.No);
        Assert.Empty(log.Lines); // the missing template is not looked up again

        Load("MediaTest_Cave");
        Assert.True(MusicSource()!.IsPlaying);
    }

    [Fact]
    public void The_music_obeys_the_music_switch()
    {
        KAudioManager.instance.isMusicOn = false;
        Load("MediaTest_MapA");
        Assert.False(MusicSource()!.IsPlaying);
        KAudioManager.instance.isMusicOn = true;
        Assert.True(MusicSource()!.IsPlaying);
    }

    [Fact]
    public void The_listener_follows_its_holder_and_outlives_it()
    {
        var hero = new SceneObject("Hero");
        hero.Add<Bry_AudioListener>();
        hero.Transform.Position = new Vector3(3, 1, 0);
        World.Current.Tick();
        var listener = KAudioManager.instance.AudioListener;
        Assert.Equal(new Vector3(3, 1, 0), listener.Transform.Position);

        SceneObject.Destroy(hero);
        World.Current.Tick();
        Assert.True(listener.Exists());
        Assert.Same(listener, KAudioManager.instance.AudioListener);
    }

    [Fact]
    public void The_application_object_carries_the_kept_game_wide_controller()
    {
        var ctrl = BryGameApp.GetInstance().Audio;
        Assert.Equal("AudioController", ctrl.Owner.Name);
        Assert.Same(ctrl, BryGameApp.GetInstance().Audio);
        Load("MediaTest_MapA");
        Assert.True(ctrl.Exists());
        ctrl.PlayAudio("UI_Menu_Button");
        Assert.NotNull(ctrl.Owner.FindChild("Audio/UI_Menu_Button"));
    }
}
