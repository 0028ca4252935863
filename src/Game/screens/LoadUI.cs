using System.Collections;
using BryGame.Core;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// The loading scene "load": a random tip and picture, then after 3 s the start scene of the task the game state
/// holds (the map after a lost or abandoned task).
/// </summary>
public class LoadUI : Component, KUIHandler
{
    public const float WaitSeconds = 3f;

    public KUI? m_tui;
    public KUILabel? m_Description;
    public KUIMeshSprite? m_monster;
    public string m_loadSceneName = "scene01_01";
    public string m_loadImage = "loading_0";
    public string m_warriordescText = "tips_warrior_";
    /// <summary>The bar that fills while the wait runs; optional.</summary>
    public KUISlider? m_Progress;

    private float m_fWaited;

    /// <summary>Kept for the scene's author; the scene that loads is the game state's start scene.</summary>
    public string LoadSceneName
    {
        get => m_loadSceneName;
        set => m_loadSceneName = value;
    }

    protected override void OnStart()
    {
        // a time scale left near zero by the level (a pause, a purchase wait) would stretch the wait to hours
        Clock.TimeScale = 1f;
        m_tui?.SetHandler(this);
        SetLoadImage();
        SetDescription();
        StartRoutine(LoadScene(WaitSeconds));
    }

    protected override void OnUpdate()
    {
        m_fWaited += Clock.DeltaTime;
        if (m_Progress != null) m_Progress.sliderValue = m_fWaited / WaitSeconds;
        if (m_tui == null) return;
        var inputs = KUIInputManager.GetInput();
        for (int i = 0; i < inputs.Length; i++) m_tui.HandleInput(inputs[i]);
    }

    /// <summary>One of "loading_01" .. "loading_05".</summary>
    public void SetLoadImage() =>
        CommonModule_KUIMisc.SetImage(m_monster, m_loadImage + Rng.Range(1, 6).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A tip "tips_warrior_02" .. "_17" without "_10", whose draw falls on "_02".</summary>
    public void SetDescription()
    {
        int a = Rng.Range(2, 18);
        if (a == 10) a = 2;
        string key = m_warriordescText + a.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        CommonModule_KUIMisc.SetLabel(m_Description, KUITextManager.Instance.GetString(key));
    }

    public IEnumerator LoadScene(float second)
    {
        yield return new WaitSeconds(second);
        string? scene = BryGameApp.GetInstance().m_GameState.m_strStartScene;
        if (string.IsNullOrEmpty(scene) || !Scenes.Exists(scene))
        {
            // a task whose start scene is not there must not strand the player here
            Log.Error("Start scene \"" + scene + "\" does not exist; back to the map");
            scene = "mapui";
        }
        Scenes.Load(scene);
    }

    public void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data) { }
}
