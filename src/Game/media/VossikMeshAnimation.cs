using Engine;

namespace BryGame.Media;

/// <summary>A mesh part of a baked model: each frame swaps in the frame's ready-made mesh.</summary>
public sealed class VossikMeshAnimation : VossikPartAnimation<VossikMeshClip>
{
    public MeshFilter? m_MeshFilter;

    protected override void OnFirstPlay() => m_MeshFilter ??= Get<MeshFilter>();

    protected override void ShowFrame(VossikMeshClip clip, int frame, bool atStart)
    {
        if (m_MeshFilter != null) m_MeshFilter.Mesh = clip.m_MeshFrames[frame];
    }
}
