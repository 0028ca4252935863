using Engine;

namespace BryGame.UI;

/// <summary>
/// What the atlas-frame meshes (sprite, circle, sector) share: a frame name and a colour whose setters flag a rebuild
/// only on a change, the frame lookup through the UI root, and the mesh lifecycle (a mesh of their own made on the
/// first frame, rebuilt on flagged frames, released with the component).
/// </summary>
public abstract class KUIMeshBase : KUINeedUpdateBase
{
    public string? m_texture;
    public Color m_color = Color.White;
    public MeshFilter? meshFilter;
    public MeshRenderer? meshRender;

    public string? texture
    {
        set { if (m_texture != value) { m_texture = value; m_bNeedUpdate = true; } }
    }

    public Color color
    {
        get => m_color;
        set { if (m_color != value) { m_color = value; m_bNeedUpdate = true; } }
    }

    /// <summary>The frame named by the mesh, through the UI root on its top-level ancestor; null without either.</summary>
    public KUITextureInfo? texInfo => m_texture == null ? null : KUI.RootOf(Owner)?.GetTextureInfo(m_texture);

    protected override void OnCreate()
    {
        base.OnCreate();
        Owner.GetOrAdd<MeshFilter>();
        Owner.GetOrAdd<MeshRenderer>();
    }

    protected override void OnStart()
    {
        meshFilter = Get<MeshFilter>();
        meshRender = Get<MeshRenderer>();
        if (meshFilter != null) meshFilter.Mesh = new Mesh(Owner.Name);
        if (meshRender != null) meshRender.CastShadows = false;
        UpdateMesh();
    }

    protected override void OnUpdate() => UpdateMesh();

    protected override void OnDestroy()
    {
        if (meshFilter?.Mesh == null) return;
        meshFilter.Mesh.Clear();
        meshFilter.Mesh = null;
    }

    /// <summary>Rebuilds now when flagged; game code calls it right after a new frame name.</summary>
    public void Update() => UpdateMesh();

    public abstract void UpdateMesh();

    /// <summary>The mesh to rebuild when one is due (the flag is cleared), else null.</summary>
    protected Mesh? BeginRebuild()
    {
        if (meshFilter?.Mesh == null || meshRender == null || !m_bNeedUpdate) return null;
        m_bNeedUpdate = false;
        return meshFilter.Mesh;
    }

    /// <summary>
    /// As <see cref="BeginRebuild"/>, for a mesh of the named frame: the frame's material goes on the renderer and its
    /// rectangle and texture size come out. A due mesh whose frame or texture is missing is cleared, and null answered.
    /// </summary>
    protected Mesh? BeginFrameRebuild(out Rect rect, out float textureWidth, out float textureHeight)
    {
        rect = default;
        textureWidth = textureHeight = 0f;
        var mesh = BeginRebuild();
        if (mesh == null) return null;
        var info = texInfo;
        var material = info?.material;
        if (info == null || material?.MainTexture == null) { mesh.Clear(); return null; }

        meshRender!.SharedMaterial = material;
        textureWidth = material.MainTexture.Width;
        textureHeight = material.MainTexture.Height;
        rect = info.rect;
        return mesh;
    }
}
