/*
 * Records the audio event names that reach the hero's own controller and the app's shared one
 * while he lands, falls into the pit and the pause key is tapped. The collected names are then
 * checked against the registered templates, so an event without a shipped template fails by name.
 */
using BryGame.Core;
using BryGame.Media;
using Engine;

namespace Game.Tests.Level;

/// <summary>What the hero and the level play in real play is shipped: no event name goes without its template.</summary>
public sealed class LevelSoundTests : IDisposable
{
    private readonly LevelRig _rig = new();
    private readonly List<string> _played = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The name arrives by ref and is left unchanged, so listening does not alter which event is
    /// played.
    /// </summary>
    private void Record(ref string name) => _played.Add(name);

    [Fact]
    public void A_landing_a_fall_into_the_pit_and_the_pause_button_play_shipped_events()
    {
        _rig.StartPlay();
        var hero = _rig.Hero;
        var own = hero.m_Model.GetInChildren<KAudioController>();
        Assert.NotNull(own);
        own.SetAudioEventPlayDelegate(Record);
        BryGameApp.GetInstance().Audio.SetAudioEventPlayDelegate(Record);
        // the door and hurt events are triggered straight from the hero's holder
        foreach (var holder in new[] { hero.m_SoundHurt, hero.m_SoundDoorIn, hero.m_SoundDoorOut })
            Assert.NotNull(holder?.Get<IKAudioEvent>());

        _rig.Place(12f);
        _rig.Tick(3);
        _rig.Tap(Key.Space);
        Assert.True(_rig.TickUntil(() => _played.Contains("Ani_Player01_Jumpdown01"), 120), "no landing sound");

        // The hit points are read after the landing, so only the fall can end the wait below.
        int blood = hero.RunData.m_iPlayerCurBlood;
        _rig.Place(1f);
        _rig.Tick(3);
        _rig.Key(Key.Right, true);
        Assert.True(_rig.TickUntil(() => hero.RunData.m_iPlayerCurBlood < blood, 240), "no fall");
        _rig.Key(Key.Right, false);
        Assert.Contains("Vo_Player01_VoHurt01", _played);

        // The 90 ticks give the hero time to return from the pit before the pause key is tapped.
        _rig.Tick(90);
        _rig.Tap(Key.P);
        Assert.Contains("UI_Menu_Button", _played);

        foreach (var name in _played) Assert.True(Assets.IsRegistered(KAudioController.TEMPLATE_PREFIX + name), name);
        Assert.DoesNotContain(_rig.Lines, l => l.EndsWith(" is null", StringComparison.Ordinal));
    }
}
