using System.Numerics;
using Engine;

namespace BryGame.Level;

/// <summary>Points a tutorial arrow and replays the dialog box's clip; the texts are not shown.</summary>
public struct SUIGuideKeyFrameData : SKeyFrameData
{
    public SceneObject? objArrow;
    public SceneObject? objDlgBox;
    public Vector3 v3ArrowPos;
    public Quaternion sArrowRot;
    public string[]? arrTexts;
    public float fTime;
}
