namespace BryGame.Media;

/// <summary>One bone key (local position and Euler angles) per frame.</summary>
public sealed class VossikBoneClip : VossikClip
{
    public List<VossikModelAnimation.Bone> m_BoneFrames = new();

    public override int GetFrameCount() => m_BoneFrames.Count;
}
