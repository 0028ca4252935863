/*
 * Checks sound content from two sides: the names that model animations ask for, and the names the
 * catalogue declares. Both go through AssertPlayable, which follows a name to its template, its
 * event component and its clip files. The music tests skip templates and load clips straight from
 * the clip folder.
 */
using BryGame.Content;
using BryGame.Content.Sound;
using BryGame.Media;
using Engine;

namespace Game.Tests.Level;

/// <summary>Every sound the content can ask for is shipped: a template for each event name, a readable file for each clip.</summary>
public sealed class ShippedSoundTests
{
    /// <summary>
    /// Runs before each test, since the path and template lookups below need the content registered
    /// in a fresh world.
    /// </summary>
    public ShippedSoundTests()
    {
        World.Reset();
        DataPaths.ContentRoot = null!;
        ContentPack.RegisterAll();
    }

    /// <summary>The sound event names the models' clips carry.</summary>
    private static SortedSet<string> ClipSounds()
    {
        // Clips share many sounds, so a set keeps each name once, in a fixed ordinal order.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        // The list is a copy, so loading templates inside the loop cannot disturb the enumeration.
        foreach (string path in Assets.RegisteredPaths.ToList())
        {
            if (!path.StartsWith("Quarnel/Player/", StringComparison.Ordinal) && !path.StartsWith("Quarnel/Monster/", StringComparison.Ordinal)) continue;
            if (Assets.Peek(path) is not Template template) continue;
            var model = SceneObject.Instantiate(template);
            if (model == null) continue;
            // Inactive children count too, as a part that is switched off at first can still carry
            // clips with sounds.
            foreach (var anim in model.GetAllInChildren<Animation>(includeInactive: true))
                foreach (var state in anim.States)
                    foreach (var e in state.Clip.Events)
                        if (e.Method == "PlayAudio")
                        {
                            // The event's argument is the sound name. The controller must sit on
                            // the same object as the animation, not merely somewhere in the model.
                            names.Add(e.Argument);
                            Assert.True(anim.Owner.Get<KAudioController>() != null, path + ": " + state.Name + " plays " + e.Argument + " with no controller to hear it");
                        }
            SceneObject.DestroyNow(model);
        }
        return names;
    }

    private static void AssertPlayable(string name)
    {
        // Uses the same prefix constant as the audio controller, so the test looks up templates
        // under the game's own path.
        string path = KAudioController.TEMPLATE_PREFIX + name;
        Assert.True(Assets.IsRegistered(path), "no template " + path);
        var instance = SceneObject.Instantiate(Assets.LoadTemplate(path))!;
        var evt = instance.Get<IKAudioEvent>();
        Assert.True(evt != null, name + " has no sound event");
        foreach (var random in instance.GetAllInChildren<KAudioEffectRandom>())
        {
            Assert.NotEmpty(random.audioClips);
            foreach (var clip in random.audioClips)
            {
                Assert.True(clip != null, name + " has an empty clip slot");
                // A file that exists may still hold no sound, so the length must exceed 0.02 as
                // well.
                Assert.True(clip!.Length > 0.02f, name + ": " + clip.Name + " is empty");
                Assert.True(File.Exists(clip.FilePath), name + ": no file " + clip.FilePath);
            }
        }
        SceneObject.DestroyNow(instance);
    }

    [Fact]
    public void The_models_clips_play_the_hero_and_monster_sounds_of_a_fight_and_every_one_is_shipped()
    {
        var names = ClipSounds();
        // These names are a minimum, not the full list. They also keep the loop below from passing
        // on an empty set.
        foreach (string expected in new[]
                 {
                     "Fx_Swing01", "Fx_Swing02", "Ani_Player01_Step01", "Fx_Player01_Guard01", "Fx_HitPlayer01", "Vo_Player01_VoHurt01",
                     "Vo_Player01_VoDeath01", "Ani_Player01_BodyFall01", "Fx_MonsterSwing01", "Fx_MonsterFall01", "Vo_KuLou_Death01", "Vo_YouLing_Death01",
                 })
            Assert.Contains(expected, names);
        foreach (string name in names) AssertPlayable(name);
    }

    [Fact]
    public void Every_catalogued_event_and_group_has_clips_on_disk()
    {
        foreach (var def in SoundCatalog.Events) AssertPlayable(def.Name);
        foreach (var def in SoundCatalog.Groups) AssertPlayable(def.Name);
    }

    [Theory]
    [InlineData("BGM_Map01")]
    [InlineData("BGM_Map02")]
    [InlineData("BGM_Map03")]
    [InlineData("BGM_Map04")]
    [InlineData("BGM_Night")]
    [InlineData("BGM_Boss")]
    [InlineData("BGM_Theme")]
    [InlineData("BGM_Story")]
    public void The_scene_music_runs_a_minute_or_more_before_it_loops(string name)
    {
        var clip = Assets.LoadAudioClip(SoundEventBuilder.CLIP_FOLDER + name);
        Assert.NotNull(clip);
        Assert.EndsWith(".qoa", clip.FilePath);
        // Both ends are allowed: a clip of exactly 60 or 120 seconds passes.
        Assert.InRange(clip.Length, 60f, 120f);
    }

    [Fact]
    public void Each_land_of_the_map_and_the_night_plays_a_piece_of_its_own()
    {
        string[] lands = { "meadow", "forest", "desert", "volcano", "night" };
        var pieces = lands.Select(land => BryGame.Content.Level.AreaTable.Get(land).Music).ToArray();
        // Five lands must give five distinct names; if two shared a piece the count would be 4 and
        // the check would fail.
        Assert.Equal(lands.Length, pieces.Distinct().Count());
        foreach (var piece in pieces)
            Assert.NotNull(Assets.LoadAudioClip(SoundEventBuilder.CLIP_FOLDER + piece));
    }
}
