using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>
/// The full-screen fade behind every scene change: black to clear when a screen starts, clear to black before the
/// next scene loads. While it runs it swallows the touches that fall on it.
/// </summary>
public class KUIFade : KUIControlImpl
{
    public enum State
    {
        Idle = 0,
        FadeIn = 1,
        FadeOut = 2,
    }

    public const string FadeInLogLine = "-------------FadeIN()-------------";
    public const float MaxStep = 0.05f;

    public VOID_FUNCTION_0PARAM? OnFadeInCallback;
    public VOID_FUNCTION_0PARAM? OnFadeOutCallback;
    public Color fadeInColorBegin = new(0f, 0f, 0f, 1f);
    public Color fadeInColorEnd = new(0f, 0f, 0f, 0f);
    public float fadeInTime = 3f;
    public Color fadeOutColorBegin = new(0f, 0f, 0f, 0f);
    public Color fadeOutColorEnd = new(0f, 0f, 0f, 1f);
    public float fadeOutTime = 3f;
    public KUIMeshSprite? m_Sprite;
    public State state = State.Idle;
    public float time;
    public string fadeOutScene = "";

    protected override void OnCreate()
    {
        Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        m_Sprite = Get<KUIMeshSprite>();
    }

    protected override void OnStart()
    {
        FadeIn();
        Log.Info(FadeInLogLine);
    }

    public void FadeIn()
    {
        state = State.FadeIn;
        time = 0f;
        if (m_Sprite != null) m_Sprite.color = fadeInColorBegin;
        Show();
    }

    public void FadeOut() => FadeOut("");

    public void FadeOut(string? scene)
    {
        fadeOutScene = scene ?? "";
        time = 0f;
        state = State.FadeOut;
        if (m_Sprite != null) m_Sprite.color = fadeOutColorBegin;
        Show();
        // the fade runs on scaled time: started while time stands still, it waits until time runs again
        if (Clock.TimeScale <= 0f) Log.Warning("KUIFade.FadeOut to \"" + fadeOutScene + "\" while the time scale is 0");
    }

    public override bool HandleInput(KUIInput input) => state != State.Idle && PtInControl(input.position);

    protected override void OnUpdate()
    {
        float dt = Math.Clamp(Clock.DeltaTime, 0f, MaxStep);
        switch (state)
        {
            case State.FadeIn:
                time += dt;
                if (m_Sprite != null) m_Sprite.color = Color.Lerp(fadeInColorBegin, fadeInColorEnd, Progress(fadeInTime));
                if (time > fadeInTime)
                {
                    state = State.Idle;
                    OnFadeInCallback?.Invoke();
                }
                break;
            case State.FadeOut:
                time += dt;
                if (m_Sprite != null) m_Sprite.color = Color.Lerp(fadeOutColorBegin, fadeOutColorEnd, Progress(fadeOutTime));
                if (time > fadeOutTime)
                {
                    state = State.Idle;
                    if (!string.IsNullOrEmpty(fadeOutScene))
                    {
                        OnFadeOutCallback?.Invoke();
                        Scenes.Load(fadeOutScene);
                    }
                }
                break;
        }
        Show();
    }

    /// <summary>A clear fade changes no pixel: it is not drawn, so the screen is not shaded over once more for nothing.</summary>
    private void Show()
    {
        var renderer = m_Sprite?.meshRender;
        if (renderer != null) renderer.Enabled = m_Sprite!.color.A > 0f;
    }

    // a zero duration is already over
    private float Progress(float duration) => duration > 0f ? Math.Clamp(time / duration, 0f, 1f) : 1f;
}
