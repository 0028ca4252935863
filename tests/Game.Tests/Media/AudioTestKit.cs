using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

/// <summary>A fresh world, preferences in a temporary folder, a seeded random source and no audio memory left over.</summary>
internal static class AudioTestKit
{
    public static void Reset(int seed = 1234)
    {
        World.Reset();
        string dir = Path.Combine(Path.GetTempPath(), "brygame-media-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        DataPaths.PersistentDataPath = dir;
        Prefs.Reload();
        Rng.Shared = new RandomSource(seed);
        KAudioManager.ResetInstance();
        KAudioEffectRandom.ClearSharedIndex();
        KAudioLimitTimeAndCount.ClearRecords();
    }

    public static AudioClip Clip(string name, float length = 0.5f) => new(name, length);

    public static AudioClip[] Clips(int count, float length = 0.5f)
    {
        var clips = new AudioClip[count];
        for (int i = 0; i < count; i++) clips[i] = Clip("clip" + i, length);
        return clips;
    }

    /// <summary>A sound event object built as a template would build it: fields set before on-create runs.</summary>
    public static SceneObject Build(string name, Action<SceneObject> fill)
    {
        var template = new Template(name, () =>
        {
            var obj = new SceneObject(name);
            obj.Add(new AudioSource());
            fill(obj);
            return obj;
        });
        return SceneObject.Instantiate(template)!;
    }

    public static void RegisterEvent(string path, Action<SceneObject> fill, string? objectName = null)
    {
        Assets.RegisterTemplate(path, () =>
        {
            var obj = new SceneObject(objectName ?? path);
            obj.Add(new AudioSource());
            fill(obj);
            return obj;
        });
    }

    public static void Ticks(int frames)
    {
        for (int i = 0; i < frames; i++) World.Current.Tick();
    }

    /// <summary>Ticks until the real clock has moved on by at least the given seconds.</summary>
    public static void RealSeconds(float seconds)
    {
        float until = Clock.RealTime + seconds;
        while (Clock.RealTime < until) World.Current.Tick();
    }
}

/// <summary>Collects the log lines written while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> _listen;

    public LogCapture()
    {
        _listen = (level, text) => Lines.Add((level, text));
        Log.Written += _listen;
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Of(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Dispose() => Log.Written -= _listen;
}
