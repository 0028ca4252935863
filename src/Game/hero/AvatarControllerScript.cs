/*
 * Indexes the skinned renderers below its owner by object name once, at creation, and serves later
 * calls from that map. SetTexture and ShowPart change one named part and ignore unknown names,
 * while SetShader and SetMaterialColor go through all mapped parts. Renderers that no longer exist
 * stay in the map and are skipped.
 */
using Engine;

namespace BryGame.Hero;

/// <summary>Addresses the skinned parts of an avatar model by name: their material, shader, colour and visibility.</summary>
public class AvatarControllerScript : Component
{
    public Dictionary<string, MeshRenderer> m_SkinRenderMap = new(StringComparer.Ordinal);

    protected override void OnCreate()
    {
        m_SkinRenderMap = new Dictionary<string, MeshRenderer>(StringComparer.Ordinal);
        foreach (var r in Owner.GetAllInChildren<MeshRenderer>())
        {
            if (!r.IsSkinnedKind) continue;
            // When two parts share a name, the later one replaces the earlier, which then can't be
            // reached through this class.
            m_SkinRenderMap[r.Owner.Name] = r;
            r.UpdateWhenOffscreen = true;
        }
    }

    public void SetTexture(string name, Material material)
    {
        if (m_SkinRenderMap.TryGetValue(name, out var r) && r.Exists()) r.SharedMaterial = material;
    }

    public void SetShader(Shader shader)
    {
        foreach (var r in m_SkinRenderMap.Values)
            if (r.Exists() && r.Material is { } m) m.Shader = shader;
    }

    public void SetMaterialColor(string propName, Color clr)
    {
        foreach (var r in m_SkinRenderMap.Values)
            if (r.Exists() && r.Material is { } m) m.SetColor(propName, clr);
    }

    public void ShowPart(string name, bool bVisible)
    {
        if (m_SkinRenderMap.TryGetValue(name, out var r) && r.Exists()) r.Owner.SetActive(bVisible);
    }
}
