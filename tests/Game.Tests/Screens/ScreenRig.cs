using System.Numerics;
using BryGame.Core;
using BryGame.Level;
using BryGame.Screens;
using BryGame.UI;
using Engine;
using Game.Tests.Level;

namespace Game.Tests.Screens;

/// <summary>The game played headless from a screen: the level rig's world and content, and clicks on controls by name.</summary>
internal sealed class ScreenRig : IDisposable
{
    public readonly LevelRig Rig;

    /// <summary>A scene loaded after the game state was prepared (the first request boots the application).</summary>
    public ScreenRig(string scene, Action<BryGameState> prepare) : this("(none)")
    {
        prepare(State);
        World.Current.LoadSceneNow(scene);
        _ = Input.Current;
    }

    public ScreenRig(string scene)
    {
        Rig = new LevelRig(scene);
        // the touch system starts with its first reader; a screen that reads only after its fade-in would miss the first press
        _ = Input.Current;
        AnalyticsLog.Clear();
    }

    public BryGameState State => BryGameApp.GetInstance().m_GameState;

    public void Dispose() => Rig.Dispose();

    public void Tick(int frames = 1) => Rig.Tick(frames);

    public void TickUntilScene(string scene, int maxFrames = 900) =>
        Assert.True(Rig.TickUntil(() => Scenes.Current == scene, maxFrames),
            "never reached \"" + scene + "\" (at \"" + Scenes.Current + "\"); log:\n" + string.Join("\n", Rig.Lines.TakeLast(15)));

    /// <summary>The active control of that object name anywhere in the world, or null.</summary>
    public static KUIControl? Control(string name)
    {
        foreach (var root in World.Current.Roots)
        {
            if (root.IsDestroyed) continue;
            foreach (var c in root.GetAllInChildren<KUIControl>())
                if (c.Owner.Name == name) return c;
        }
        return null;
    }

    /// <summary>A press and release at the control's centre, through the mouse.</summary>
    public void Click(string name)
    {
        var control = Control(name);
        Assert.True(control != null, "no active control \"" + name + "\" in \"" + Scenes.Current + "\"");
        Rig.Click(ScreenPoint(control!.Transform.Position));
    }

    /// <summary>A point of the 480 by 320 design space in screen pixels (origin bottom left).</summary>
    public static Vector2 ScreenPoint(Vector3 design) =>
        new(Screen.Width / 2f + design.X * Screen.Width / 480f, Screen.Height / 2f + design.Y * Screen.Height / 320f);

    public T Find<T>() where T : class => SceneObject.FindFirst<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);

    /// <summary>On the map, once its fade-in has ended and it takes touches.</summary>
    public MapUI MapReady()
    {
        TickUntilScene("mapui");
        Assert.True(Rig.TickUntil(() => SceneObject.FindFirst<MapUI>()?.m_bCanAccpetInput == true, 300), "the map never took input");
        return Find<MapUI>();
    }

    /// <summary>From the map to the first scene of main task N: its button, the panel's start, the loading scene.</summary>
    public void StartMainTask(int n)
    {
        MapReady();
        Click("MainTask" + n + "Btn");
        Click("Panel-StartButton");
        TickUntilScene("load", 120);
        TickUntilScene(State.m_strStartScene!, 600);
    }

    public BryGameLevelScript Level => Rig.Script;
}
