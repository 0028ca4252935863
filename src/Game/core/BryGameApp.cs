using Engine;
using BryGame.Media;

namespace BryGame.Core;

/// <summary>
/// The process-wide application object: created on the first request, it holds the game state and the game-wide
/// sound event controller, and gives the save files' key.
/// </summary>
public sealed class BryGameApp
{
    public const string SaveKeySetting = "save-key";

    private static BryGameApp? s_Instance;
    private static bool s_KeyWarned;

    public BryGameState m_GameState = null!;

    /// <summary>The game-wide sound event controller, a component on the persistent object "AudioController".</summary>
    public KAudioController? m_Audio;

    /// <summary>The single instance. The first call stores it before initialising, so calls made meanwhile get it too.</summary>
    public static BryGameApp GetInstance()
    {
        if (s_Instance != null) return s_Instance;
        s_Instance = new BryGameApp();
        s_Instance.Initialize();
        return s_Instance;
    }

    public void Initialize()
    {
        m_GameState = new BryGameState();
        m_GameState.Initialize();
        m_Audio = Audio;
    }

    /// <summary>The sound controller; made on a new persistent "AudioController" object when missing or destroyed.</summary>
    public KAudioController Audio
    {
        get
        {
            if (!m_Audio.Exists())
            {
                var obj = new SceneObject("AudioController");
                m_Audio = obj.Add<KAudioController>();
                SceneObject.KeepAcrossLoads(obj);
            }
            return m_Audio;
        }
    }

    /// <summary>The XXTEA key of both save files, from the settings file.</summary>
    public static string GetKey()
    {
        string? key = Settings.Get(SaveKeySetting);
        if (!string.IsNullOrEmpty(key)) return key;
        if (!s_KeyWarned)
        {
            s_KeyWarned = true;
            Log.Error("Setting \"" + SaveKeySetting + "\" is missing; saved games are neither read nor written");
        }
        return "";
    }

    /// <summary>Forgets the instance so a test can boot again.</summary>
    internal static void ResetForTests()
    {
        s_Instance = null;
        s_KeyWarned = false;
        BryGame.Level.BryGlobeMovie.ResetForTests();
        BryGame.Media.KAudioLimitTimeAndCount.ClearRecords();
        BryGame.Media.KAudioEffectRandom.ClearSharedIndex();
    }
}
