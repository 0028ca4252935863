using Engine;

namespace BryGame.Media;

/// <summary>
/// Keeps a busy sound from piling up: one object plays at most <see cref="maxCount"/> times within any
/// <see cref="deltaTime"/> seconds, and at most <see cref="maxCount"/> objects of one event name may have
/// their window open at once (counted process-wide by name). Real time throughout.
/// </summary>
public sealed class KAudioLimitTimeAndCount : IKAudioLimit
{
    public int maxCount;
    public float deltaTime = 0.2f;

    private static readonly Dictionary<string, int> s_records = new(StringComparer.Ordinal);
    private float m_triggerTime;
    private bool m_isTimeout = true;
    private Queue<float> m_timeBound = new();

    private AudioKeys _key;
    // the key this object's open window is counted under, so a rename cannot strand the count
    private string? _openKey;

    internal static int RecordOf(string name) =>
        s_records.TryGetValue("TimeAndCountLimit_" + name, out int n) ? n : 0;

    /// <summary>Forgets every open window (tests).</summary>
    internal static void ClearRecords() => s_records.Clear();

    private string Key => _key.For("TimeAndCountLimit_", Owner.Name);

    public override bool isCanPlay
    {
        get
        {
            if (m_timeBound.Count >= maxCount) return false;
            return !(s_records.TryGetValue(Key, out int open) && open >= maxCount);
        }
    }

    public override void OnAudioTrigger(AudioClip? clip)
    {
        float now = Clock.RealTime;
        if (m_timeBound.Count < maxCount) m_timeBound.Enqueue(now + deltaTime);
        if (!m_isTimeout) return;
        string key = Key;
        s_records[key] = s_records.TryGetValue(key, out int open) ? open + 1 : 1;
        _openKey = key;
        m_triggerTime = now;
        m_isTimeout = false;
    }

    protected override void OnUpdate()
    {
        float now = Clock.RealTime;
        if (!m_isTimeout && now - m_triggerTime > deltaTime) CloseWindow();
        while (m_timeBound.Count > 0 && m_timeBound.Peek() < now) m_timeBound.Dequeue();
    }

    // a gate destroyed with its window open gives its count back, or the name would stay counted for good
    protected override void OnDestroy()
    {
        if (!m_isTimeout) CloseWindow();
    }

    private void CloseWindow()
    {
        m_isTimeout = true;
        if (_openKey == null || !s_records.TryGetValue(_openKey, out int open)) return;
        if (open - 1 <= 0) s_records.Remove(_openKey);
        else s_records[_openKey] = open - 1;
        _openKey = null;
    }

    protected override void OnCloned(CloneMap map)
    {
        m_timeBound = new Queue<float>();
        m_isTimeout = true;
        _openKey = null;
    }
}
