using System.Numerics;
using Engine;

namespace BryGame.Media;

/// <summary>
/// Plays sound events by name from this object. Each event is loaded from "SoundEvent/" plus its name on its
/// first play and kept as a child "Audio/&lt;short name&gt;" (the text after the last '/'); later plays trigger
/// that live instance again. Animation events reach it by name too ("PlayAudio" and "StopAudio" with the event
/// name), so a model's clips can carry its footsteps, swings and cries.
/// </summary>
public sealed class KAudioController : Component
{
    public const string AUDIO_CHILD = "Audio";
    public const string TEMPLATE_PREFIX = "SoundEvent/";

    /// <summary>A hook that may rename an event before it plays.</summary>
    public delegate void OnAudioEventPlay(ref string name);

    /// <summary>When false, playing does nothing.</summary>
    public bool useAuidoEvent = true;

    public OnAudioEventPlay? onAudioEventPlay;

    public void SetAudioEventPlayDelegate(OnAudioEventPlay? hook) => onAudioEventPlay = hook;

    public void PlayAudio(string objName)
    {
        if (!useAuidoEvent) return;
        onAudioEventPlay?.Invoke(ref objName);
        EventInstance(objName)?.Get<IKAudioEvent>()?.Trigger();
    }

    /// <summary>Loads an event ahead of its first play (at a level's start), so that play builds nothing.</summary>
    public void Prepare(string objName)
    {
        if (useAuidoEvent) EventInstance(objName);
    }

    /// <summary>The live instance of the event under "Audio", loaded on first use; null (logged) when there is no such event.</summary>
    private SceneObject? EventInstance(string objName)
    {
        string shortName = ShortName(objName);

        var audio = Owner.FindChild(AUDIO_CHILD);
        if (audio == null)
        {
            audio = new SceneObject(AUDIO_CHILD);
            audio.Transform.SetParent(Transform, keepWorld: false);
            audio.Transform.LocalPosition = Vector3.Zero;
        }

        var instance = audio.FindChild(shortName);
        if (instance == null)
        {
            var template = Assets.LoadTemplate(TEMPLATE_PREFIX + objName);
            instance = SceneObject.Instantiate(template);
            if (instance == null)
            {
                Log.Warning(objName + " is null");
                return null;
            }
            instance.Name = shortName;
            instance.Transform.SetParent(audio.Transform, keepWorld: false);
            instance.Transform.LocalPosition = Vector3.Zero;
        }
        return instance;
    }

    /// <summary>Stops the event under "Audio/" plus the name exactly as given (no rename, no cut at '/').</summary>
    public void StopAudio(string audioName)
    {
        var audio = Owner.FindChild(AUDIO_CHILD);
        if (audio == null || audioName.Contains('/')) return;
        audio.FindChild(audioName)?.Get<IKAudioEvent>()?.Stop();
    }

    protected override bool OnMessage(string method, object? argument)
    {
        switch (method)
        {
            case "PlayAudio":
                PlayAudio(argument as string ?? "");
                return true;
            case "StopAudio":
                StopAudio(argument as string ?? "");
                return true;
            default:
                return false;
        }
    }

    private static string ShortName(string name)
    {
        int slash = name.LastIndexOf('/');
        return slash < 0 ? name : name[(slash + 1)..];
    }
}
