using System.Numerics;
using BryGame.Content;
using BryGame.Coop;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Level;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// A level scene played headless: a fresh world and data folder, the default content, scripted mouse and keys,
/// and helpers to tick, press the level's controls and find the hero.
/// </summary>
public sealed class LevelRig : IDisposable
{
    public readonly ScriptedInput Device = new();
    public readonly List<string> Lines = new();

    public LevelRig(string scene = "scene01_01_01")
    {
        World.Reset();
        DataDir = Path.Combine(Path.GetTempPath(), "brygame-level-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        DataPaths.PersistentDataPath = DataDir;
        DataPaths.ContentRoot = null!;
        Settings.Clear();
        Settings.Set(BryGameApp.SaveKeySetting, "TestKey0123456789");
        BryGameApp.ResetForTests();
        // online play is process-wide: no client or notice of an earlier test carries over
        if (Bry_NetWork.HasInstance) Bry_NetWork.Instance.Destroy();
        Bry_NetNotice.Take();
        Rng.Shared = new RandomSource(99);
        Log.ToConsole = false;
        Log.Written += OnLog;
        ContentPack.RegisterAll();
        Input.Device = Device;
        World.Current.LoadSceneNow(scene);
    }

    public string DataDir { get; }

    private void OnLog(LogLevel level, string text) => Lines.Add(text);

    public void Dispose()
    {
        Log.Written -= OnLog;
        Input.Device = null;
        Clock.TimeScale = 1f;
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }

    public BryGameLevelScript Script => SceneObject.Find("KUI")!.Get<BryGameLevelScript>()!;
    public BryGameLevel Level => Script.m_GameLevel!;
    public BryPlayer Hero => Level.m_Player!;
    public Vector3 HeroPosition => Hero.m_Model.Transform.Position;

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Current.Tick();
    }

    /// <summary>Ticks until the condition holds; false when it did not within the frames.</summary>
    public bool TickUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Current.Tick();
        }
        return condition();
    }

    /// <summary>From the scene start to play: the fade-in, the hero stepping out of the entry door.</summary>
    public void StartPlay()
    {
        Assert.True(TickUntil(() => Script.m_GameLevel?.m_Player != null && Level.m_Status == BryGameLevel.Status.kGame), "play did not start");
    }

    public void Key(Key key, bool down) => Device.SetKey(key, down);

    /// <summary>Holds a key for some frames, then releases it for one.</summary>
    public void Hold(Key key, int frames)
    {
        Key(key, true);
        Tick(frames);
        Key(key, false);
        Tick();
    }

    public void Tap(Key key)
    {
        Key(key, true);
        Tick();
        Key(key, false);
        Tick();
    }

    /// <summary>A mouse click (press and release) at a screen point.</summary>
    public void Click(Vector2 screen)
    {
        Device.Press(screen);
        Tick();
        Device.Release();
        Tick();
    }

    /// <summary>Puts the hero at a point of the play plane, standing.</summary>
    public void Place(float x, float y = 0.05f)
    {
        Hero.m_Model.Transform.Position = new Vector3(x, y, 0f);
        Hero.m_fGravitySpeed = Vector3.Zero;
    }
}
