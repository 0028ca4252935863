using Engine;

namespace BryGame.Screens;

/// <summary>
/// The advert driver the screens call, one per process and kept across scene loads. A second driver (its scene
/// loaded again) logs the error and removes itself, so title visits do not pile up inert drivers.
/// </summary>
public sealed class LumoraEasy : Component
{
    public const string AppIdSetting = "advert-app-id";
    public const string AdIdSetting = "advert-unit-id";

    private static LumoraEasy? s_instance;
    // a new world (a test) starts without a driver
    private static World? s_world;

    public static LumoraEasy? instance => ReferenceEquals(s_world, World.Current) && s_instance.Exists() ? s_instance : null;

    public bool auto_connect = true;
    public bool auto_show;
    public string iOSLumora3To1Key = "";
    public string AndroidAdmobAppId = "";
    public string AndroidAdmobAdId = "";
    public bool m_wait_to_show;

    protected override void OnCreate()
    {
        SceneObject.KeepAcrossLoads(Owner.Transform.Root.Owner);
        if (instance != null)
        {
            Log.Error("同时存在多个LumoraEasy！");
            SceneObject.Destroy(Owner);
            return;
        }
        s_instance = this;
        s_world = World.Current;
    }

    protected override void OnStart()
    {
        if (instance != this) return;
        if (auto_connect) Init(AndroidAdmobAppId + "," + AndroidAdmobAdId);
    }

    protected override void OnUpdate()
    {
        if (!m_wait_to_show) return;
        LumoraOrvanePlugin.Show(LumoraOrvanePlugin.ENUM_REQUEST_TYPE.INTERSTITIAL);
        m_wait_to_show = false;
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }

    public void Init(string key)
    {
        LumoraOrvanePlugin.Init(key);
        LumoraOrvanePlugin.Request(LumoraOrvanePlugin.ENUM_REQUEST_TYPE.INTERSTITIAL);
        m_wait_to_show = false;
        if (!auto_show) return;
        LumoraOrvanePlugin.Show(LumoraOrvanePlugin.ENUM_REQUEST_TYPE.INTERSTITIAL);
        m_wait_to_show = false;
    }

    public void Show()
    {
        LumoraOrvanePlugin.Show(LumoraOrvanePlugin.ENUM_REQUEST_TYPE.INTERSTITIAL);
        m_wait_to_show = false;
    }

    public void Hide() => m_wait_to_show = false;

    /// <summary>Shows an interstitial through the driver when there is one; without one nothing happens.</summary>
    public static void ShowNow()
    {
        instance?.Show();
    }
}
