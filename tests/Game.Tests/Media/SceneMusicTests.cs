/*
 * Exercises the scene music from the loading of a scene to the fading out of its piece. Test
 * scenes each hold a music controller with a chosen piece; loading one and ticking the world makes
 * that piece current under the MUSIC_OBJECT name. A replaced piece is renamed, fades out and is
 * then destroyed, so tests that follow it must keep a reference taken before the change. The
 * application and music manager hold state beyond one test and are reset before and after each.
 */
using System.Numerics;
using BryGame.Content;
using BryGame.Content.Sound;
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
        // MapA and MapB ask for the same piece, Cave for another and Quiet for none, which gives
        // the three kinds of scene change under test.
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

    /// <summary>
    /// The lookup is by name on each call, so the result is the current piece and never one that is
    /// leaving. It is null when there is no music.
    /// </summary>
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
        // Sixty ticks went by before the second load, so a restarted piece would be back near zero
        // and fail here.
        Assert.True(MusicSource()!.Time > position);
        Assert.Equal(MusicType.BGM_Map01, Instance.m_MusicType);
    }

    [Fact]
    public void Another_piece_fades_the_old_one_out_step_by_step_while_the_new_one_fades_in()
    {
        Load("MediaTest_MapA");
        // 120 ticks are two seconds at 60 per second.
        AudioTestKit.Ticks(120); // past the first piece's own fade-in
        var first = SceneObject.Find(MUSIC_OBJECT)!;
        var old = first.Get<AudioSource>()!;
        float full = old.Volume;
        Assert.True(full > 0.3f);
        var fade = first.Get<KAudioAuxFade>()!;
        // fadeOutTime is in milliseconds. With a volume of 0.6 and 1000 ms, for example, the step
        // is 0.6 / 1 / 60 = 0.01 per frame.
        float outStep = full / (fade.fadeOutTime / 1000f) / 60f;

        Load("MediaTest_Cave");
        var next = SceneObject.Find(MUSIC_OBJECT)!;
        Assert.NotSame(first, next);
        Assert.Equal("BGM_Map03", MusicSource()!.Clip!.Name.Split('/')[^1]);
        var fresh = next.Get<AudioSource>()!;
        Assert.True(fresh.Volume < 0.05f, "the new piece starts loud: " + fresh.Volume);

        float last = full, lastNew = fresh.Volume;
        int frames = 0;
        while (!first.IsDestroyed)
        {
            Assert.True(old.IsPlaying, "the old piece stopped before it was silent, at volume " + last);
            World.Current.Tick();
            frames++;
            // Ends the loop with a failure after about 3.3 seconds if the old piece is never
            // destroyed.
            Assert.True(frames < 200, "the old piece never left");
            // A destroyed piece counts as volume 0, so the last step is checked too: the piece may
            // not vanish while it is still clearly audible.
            float v = first.IsDestroyed ? 0f : old.Volume;
            Assert.InRange(last - v, 0f, outStep * 1.5f + 1e-4f); // steps down, never jumps
            Assert.InRange(fresh.Volume - lastNew, 0f, 0.05f);     // and the new one steps up
            last = v;
            lastNew = fresh.Volume;
        }
        // The measured fade may differ from the configured time by 0.1 s, which is six frames.
        Assert.InRange(frames / 60f, fade.fadeOutTime / 1000f - 0.1f, fade.fadeOutTime / 1000f + 0.1f);
        AudioTestKit.Ticks(120);
        // The new piece must settle at the level the old one had, to three decimals.
        Assert.Equal(full, fresh.Volume, 3);
        Assert.True(fresh.IsPlaying);
    }

    [Fact]
    public void The_win_music_starts_with_a_fade_and_the_level_music_fades_under_it()
    {
        Load("MediaTest_MapA");
        AudioTestKit.Ticks(120);
        var level = SceneObject.Find(MUSIC_OBJECT)!;
        Instance.PlayMusic(MusicType.BGM_Win);
        World.Current.Tick();
        // The new name frees MUSIC_OBJECT for the win music while the level piece is still
        // sounding.
        Assert.Equal(LEAVING_MUSIC_OBJECT, level.Name);
        Assert.True(level.Get<AudioSource>()!.IsPlaying);
        var win = SceneObject.Find(MUSIC_OBJECT)!.Get<AudioSource>()!;
        Assert.True(win.IsPlaying);
        Assert.True(win.Volume < SoundCatalog.MusicVolume, "the win music starts at full volume");
        AudioTestKit.Ticks(120);
        Assert.True(level.IsDestroyed);
    }

    [Fact]
    public void A_boss_door_plays_the_boss_music_once_then_scenes_play_their_own()
    {
        // The flag overrides the scene's own piece for one load. The controller clears it on use,
        // so the second load falls back to BGM_Map01.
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

        // Capture starts after the silent scene has loaded, so only lines from the repeated
        // request would count.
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
        // The source must exist even with the switch off, because switching on is expected to
        // start it at once, without a tick or a new load.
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
        // The listener must not be destroyed with the hero, and the manager must still hand out
        // the same one.
        Assert.True(listener.Exists());
        Assert.Same(listener, KAudioManager.instance.AudioListener);
    }

    [Fact]
    public void The_application_object_carries_the_kept_game_wide_controller()
    {
        var ctrl = BryGameApp.GetInstance().Audio;
        Assert.Equal("AudioController", ctrl.Owner.Name);
        Assert.Same(ctrl, BryGameApp.GetInstance().Audio);
        // The scene change sits between the two checks to show that the controller is not
        // destroyed with the old scene. The event it plays afterwards must appear under its
        // "Audio" child.
        Load("MediaTest_MapA");
        Assert.True(ctrl.Exists());
        ctrl.PlayAudio("UI_Menu_Button");
        Assert.NotNull(ctrl.Owner.FindChild("Audio/UI_Menu_Button"));
    }
}
