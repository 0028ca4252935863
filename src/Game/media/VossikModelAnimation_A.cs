using System.Numerics;
using Engine;

namespace BryGame.Media;

/// <summary>A baked model whose clip files hold part meshes only (format 2); it starts looping "Death" at half speed.</summary>
public sealed class VossikModelAnimation_A : VossikModelAnimation
{
    /// <summary>The triangles and UVs of a part.</summary>
    public sealed class TriAndUVInfo
    {
        public Vector2[] m_uv = Array.Empty<Vector2>();
        public int[] m_triangles = Array.Empty<int>();
    }

    public Material? m_material;

    private static VossikClipCache? s_cache;

    internal static Dictionary<string, AnimationInfo>? s_mapAnimationInfo => s_cache?.Infos;
    internal static Dictionary<string, Dictionary<string, List<Mesh>>>? s_mapMeshCenter => s_cache?.Meshes;

    internal static void ClearCache() => s_cache = null;

    protected override void OnCreate()
    {
        s_cache ??= new VossikClipCache(withBones: false);
        foreach (string name in m_strAnimations)
            if (!s_cache.Meshes.ContainsKey(name)) s_cache.Read(m_strResPath, name);
        BuildParts(s_cache, m_material);
        base.OnCreate();
    }

    protected override void OnStart() => Play("Death", WrapMode.Loop, 0.5f, false);

    public override AnimationInfo? GetAnimationInfo(string aniName) =>
        s_cache != null && s_cache.Infos.TryGetValue(aniName, out var info) ? info : null;
}
