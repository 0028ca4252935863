using System.Numerics;

namespace BryGame.Media;

/// <summary>The contents of one baked clip file: bone keys (format 1 only) and part meshes, frame by frame.</summary>
public sealed class VossikClipData
{
    /// <summary>One bone's keys, one per frame.</summary>
    public sealed class BoneTrack
    {
        public string name = "";
        public VossikModelAnimation.Bone[] keys = Array.Empty<VossikModelAnimation.Bone>();
    }

    /// <summary>One part's triangles and UVs (shared by all frames) and its vertex positions per frame.</summary>
    public sealed class PartTrack
    {
        public string name = "";
        public int[] indices = Array.Empty<int>();
        public Vector2[] uvs = Array.Empty<Vector2>();
        public Vector3[][] frames = Array.Empty<Vector3[]>();
    }

    public int frameCount;
    public int frameRate;
    public List<BoneTrack> bones = new();
    public List<PartTrack> parts = new();
}
