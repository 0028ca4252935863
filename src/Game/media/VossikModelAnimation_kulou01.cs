using Engine;

namespace BryGame.Media;

/// <summary>
/// A baked model whose clip files hold bone keys and part meshes (format 1); answers bone queries with a
/// half-frame blend. Its clip cache belongs to the class and serves every instance, keyed by clip name only.
/// </summary>
public sealed class VossikModelAnimation_kulou01 : VossikModelAnimation
{
    public Material? m_material;

    private static VossikClipCache? s_cache;

    internal static Dictionary<string, AnimationInfo>? s_mapAnimationInfo => s_cache?.Infos;
    internal static Dictionary<string, Dictionary<string, List<Mesh>>>? s_mapMeshCenter => s_cache?.Meshes;
    internal static Dictionary<string, Dictionary<string, List<Bone>>>? s_mapBoneCenter => s_cache?.Bones;

    /// <summary>Forgets everything read (tests).</summary>
    internal static void ClearCache() => s_cache = null;

    protected override void OnCreate()
    {
        if (s_cache == null)
        {
            Log.Info("static VossikModelAnimation_kulou01 s_mapAnimationInfo ");
            s_cache = new VossikClipCache(withBones: true);
        }
        foreach (string name in m_strAnimations)
        {
            if (s_cache.Meshes.ContainsKey(name)) continue;
            Log.Info("static VossikModelAnimation_kulou01 read animation " + name);
            s_cache.Read(m_strResPath, name);
        }
        BuildParts(s_cache, m_material);
        base.OnCreate();
    }

    public override AnimationInfo? GetAnimationInfo(string aniName) =>
        s_cache != null && s_cache.Infos.TryGetValue(aniName, out var info) ? info : null;

    /// <summary>
    /// A bone's key at a time of a clip: within the first half of a frame's period the frame's own (shared)
    /// key, within the second half a new key blended toward the next frame. Times past the end answer the last key.
    /// </summary>
    public override Bone? GetBoneInfo(string aniName, string boneName, float time)
    {
        if (s_cache?.Bones == null || !s_cache.Bones.TryGetValue(aniName, out var bones)) return null;
        if (!bones.TryGetValue(boneName, out var keys) || keys.Count == 0) return null;
        int rate = s_cache.Infos[aniName].iFrameRate;
        int last = keys.Count - 1;
        int i = Math.Clamp((int)(rate * time), 0, last);
        int j = Math.Clamp((int)(rate * time + 0.5f), 0, last);
        if (i == j) return keys[i];
        float ti = i / (float)rate, tj = j / (float)rate;
        float t = Math.Clamp((time - ti) / (tj - ti), 0f, 1f);
        var a = keys[i];
        var b = keys[j];
        return new Bone(a.position + (b.position - a.position) * t, a.rotate + (b.rotate - a.rotate) * t);
    }
}
