namespace BryGame.Media;

/// <summary>A bone part of a baked model: each frame sets the bone's local position and Euler angles.</summary>
public sealed class VossikBoneAnimation : VossikPartAnimation<VossikBoneClip>
{
    protected override void ShowFrame(VossikBoneClip clip, int frame, bool atStart)
    {
        var key = clip.m_BoneFrames[frame];
        Transform.LocalPosition = key.position;
        Transform.LocalEulerAngles = key.rotate;
    }
}
