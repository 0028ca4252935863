using System.Numerics;

namespace BryGame.Sprite2D;

/// <summary>A content library: the textures (atlas frames with a placement), frame sequences and nested clips that clip components show.</summary>
public sealed class K2DAnimationExtent
{
    /// <summary>A library entry; its kind is its record type.</summary>
    public abstract class Entry
    {
        public string m_name = "";
        public abstract K2DContentType Kind { get; }
    }

    public sealed class Texture : Entry
    {
        public Vector2 m_translate = Vector2.Zero;
        public Vector2 m_scale = Vector2.One;
        public float m_rotate;

        /// <summary>The atlas frame: the library's prefix and the name, joined once.</summary>
        public string FrameName { get; internal set; } = "";

        public override K2DContentType Kind => K2DContentType.Texture;
    }

    public sealed class SequenceFrame
    {
        public int m_index;
        public string m_texture = "";
    }

    public sealed class Sequence : Entry
    {
        public SequenceFrame[] m_frames = Array.Empty<SequenceFrame>();
        public bool m_loop;

        public override K2DContentType Kind => K2DContentType.Sequence;
    }

    public sealed class Animation : Entry
    {
        public const string Suffix = ".animation";

        /// <summary>The nested clip's name: the entry's name without ".animation".</summary>
        public string ClipName { get; internal set; } = "";

        public override K2DContentType Kind => K2DContentType.Animation;
    }

    public string m_prefix = "";
    public Texture[] m_textures = Array.Empty<Texture>();
    public Sequence[] m_sequences = Array.Empty<Sequence>();
    public Animation[] m_animations = Array.Empty<Animation>();
}
