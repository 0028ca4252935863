using Engine;

namespace BryGame.Media;

/// <summary>The frames of one clip for one part of a baked model, on a child of the part named after the clip.</summary>
public abstract class VossikClip : Component
{
    public abstract int GetFrameCount();
}
