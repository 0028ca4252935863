using Engine;

namespace BryGame.Media;

/// <summary>One ready-made mesh per frame; the list is shared with the reader's cache and never changed here.</summary>
public sealed class VossikMeshClip : VossikClip
{
    public List<Mesh> m_MeshFrames = new();

    public override int GetFrameCount() => m_MeshFrames.Count;
}
