using System.Numerics;
using BryGame.Media;
using Engine;

namespace BryGame.Level;

/// <summary>
/// The background music: one kept music object at a time, swapped only when another piece is asked for, so a
/// piece runs on without a restart through scene loads that ask for the same one. A piece whose event has a
/// fade gate with a fade-out leaves through it (and is destroyed when silent) while the next one fades in, so
/// no change of music cuts off or clicks.
/// </summary>
public sealed class BryMusicMgr
{
    /// <summary>The piece of music; its name is also the name of its sound event template.</summary>
    public enum MusicType
    {
        BGM_Map01 = 0,
        BGM_Map02 = 1,
        BGM_Map03 = 2,
        BGM_Boss = 3,
        BGM_Win = 4,
        BGM_Lose = 5,
        BGM_Theme = 6,
        BGM_Story = 7,
        No = 8,
        // the lands added after the first eight pieces keep their numbers clear of them
        BGM_Map04 = 9,
        BGM_Night = 10,
    }

    public const string MUSIC_OBJECT = "MusicObj";
    /// <summary>The name of a piece while it fades out, so the new piece alone answers to <see cref="MUSIC_OBJECT"/>.</summary>
    public const string LEAVING_MUSIC_OBJECT = "MusicObj_FadeOut";

    private static BryMusicMgr? instance;

    public MusicType m_MusicType = MusicType.No;
    public SceneObject? m_MusicObj;

    public static BryMusicMgr Instance => instance ??= new BryMusicMgr();

    /// <summary>Forgets the manager (tests).</summary>
    internal static void ResetForTests() => instance = null;

    /// <summary>Switches the music to <paramref name="type"/>; asking for the piece already chosen changes nothing.</summary>
    public void PlayMusic(MusicType type)
    {
        if (type == m_MusicType) return;
        if (m_MusicObj.Exists()) Leave(m_MusicObj);
        m_MusicObj = null;
        m_MusicType = type;

        string path = KAudioController.TEMPLATE_PREFIX + type;
        var template = Assets.Peek(path) as Template;
        Log.Info("BryMusicMgr: " + path + " -> " + (template?.ToString() ?? "null"));
        if (template == null) return; // silence: the same type asked again stays silent

        var obj = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity)!;
        SceneObject.KeepAcrossLoads(obj);
        obj.Name = MUSIC_OBJECT;
        m_MusicObj = obj;
        obj.Get<KAudioEffectRandom>()?.Trigger();
    }

    private static void Leave(SceneObject music)
    {
        var fade = music.Get<KAudioAuxFade>();
        if (fade != null && fade.StartFadeOut(() => SceneObject.Destroy(music)))
        {
            music.Name = LEAVING_MUSIC_OBJECT;
            return;
        }
        var source = music.Get<AudioSource>();
        if (source != null) KAudioManager.instance.StopMusic(source);
        SceneObject.Destroy(music);
    }
}
