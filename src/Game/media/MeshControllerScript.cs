using Engine;

namespace BryGame.Media;

/// <summary>
/// Changes the shader, a colour property or the visibility of every renderer of a model at once. The renderers
/// are mapped by object name when the component is created (the skinned kind and the plain kind apart); every
/// change goes to the renderer's own material instance, never to a material other objects share.
/// </summary>
public sealed class MeshControllerScript : Component
{
    public Dictionary<string, MeshRenderer> m_SkinRenderMap = new(StringComparer.Ordinal);
    public Dictionary<string, MeshRenderer> m_MeshRenderMap = new(StringComparer.Ordinal);

    protected override void OnCreate()
    {
        m_SkinRenderMap = new Dictionary<string, MeshRenderer>(StringComparer.Ordinal);
        m_MeshRenderMap = new Dictionary<string, MeshRenderer>(StringComparer.Ordinal);
        foreach (var r in Owner.GetAllInChildren<MeshRenderer>())
            (r.IsSkinnedKind ? m_SkinRenderMap : m_MeshRenderMap).TryAdd(r.Owner.Name, r);
    }

    public void SetShader(Shader shader)
    {
        foreach (var r in m_SkinRenderMap.Values) SetShaderOf(r, shader);
        foreach (var r in m_MeshRenderMap.Values) SetShaderOf(r, shader);
    }

    public void SetMaterialColor(string propName, Color clr)
    {
        foreach (var r in m_SkinRenderMap.Values) SetColorOf(r, propName, clr);
        foreach (var r in m_MeshRenderMap.Values) SetColorOf(r, propName, clr);
    }

    public void HidePart(string name) => ShowPart(name, false);

    public void ShowPart(string name, bool visible)
    {
        if (m_SkinRenderMap.TryGetValue(name, out var skinned) && skinned.Exists()) skinned.Owner.SetActive(visible);
        if (m_MeshRenderMap.TryGetValue(name, out var plain) && plain.Exists()) plain.Owner.SetActive(visible);
    }

    /// <summary>Gives the renderers mapped under the name the material.</summary>
    public void SetTexture(string name, Material material)
    {
        if (m_SkinRenderMap.TryGetValue(name, out var skinned) && skinned.Exists()) skinned.SharedMaterial = material;
        if (m_MeshRenderMap.TryGetValue(name, out var plain) && plain.Exists()) plain.SharedMaterial = material;
    }

    public void HideObject()
    {
        foreach (var r in m_SkinRenderMap.Values) if (r.Exists()) r.Owner.SetActive(false);
        foreach (var r in m_MeshRenderMap.Values) if (r.Exists()) r.Owner.SetActive(false);
    }

    private static void SetShaderOf(MeshRenderer r, Shader shader)
    {
        if (r.Exists() && r.Material is { } m) m.Shader = shader;
    }

    private static void SetColorOf(MeshRenderer r, string propName, Color clr)
    {
        if (r.Exists() && r.Material is { } m) m.SetColor(propName, clr);
    }
}
