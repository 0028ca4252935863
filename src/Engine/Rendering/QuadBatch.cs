using System.Numerics;

namespace Engine;

/// <summary>
/// A list of flat textured quads drawn in one go by every camera that draws its object's layer, in the object's
/// space, after the camera's meshes: quads in list order, gathered in runs that share a texture and a blend. The
/// owner rebuilds it as often as it likes; the arrays grow and are kept, so a steady rebuild allocates nothing.
/// </summary>
public sealed class QuadBatch : Component
{
    /// <summary>A run of quads with one texture and blend.</summary>
    public struct Group
    {
        public Texture2D? Texture;
        public SpriteBlend Blend;
        public int FirstQuad;
        public int QuadCount;
    }

    private Vector3[] _positions = new Vector3[64];
    private Vector2[] _uvs = new Vector2[64];
    private Color[] _colors = new Color[64];
    private Group[] _groups = new Group[8];

    public int QuadCount { get; private set; }
    public int GroupCount { get; private set; }

    protected internal override void OnCreate() => RenderLists.Of(World.Current).QuadBatches.Add(this);

    protected internal override void OnDestroy() => RenderLists.Of(World.Current).QuadBatches.Remove(this);

    /// <summary>Four corners per quad: top left, top right, bottom right, bottom left.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, QuadCount * 4);
    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, QuadCount * 4);
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, QuadCount * 4);
    public ReadOnlySpan<Group> Groups => _groups.AsSpan(0, GroupCount);

    public void Clear()
    {
        QuadCount = 0;
        GroupCount = 0;
    }

    /// <summary>Starts a new run; the quads added next belong to it.</summary>
    public void BeginGroup(Texture2D? texture, SpriteBlend blend)
    {
        if (GroupCount == _groups.Length) Array.Resize(ref _groups, _groups.Length * 2);
        _groups[GroupCount++] = new Group { Texture = texture, Blend = blend, FirstQuad = QuadCount };
    }

    /// <summary>Adds a quad to the current run (one is started without texture when there is none).</summary>
    public void AddQuad(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uvs, Color color)
    {
        if (GroupCount == 0) BeginGroup(null, SpriteBlend.AlphaBlend);
        int v = QuadCount * 4;
        if (v + 4 > _positions.Length)
        {
            int size = _positions.Length * 2;
            Array.Resize(ref _positions, size);
            Array.Resize(ref _uvs, size);
            Array.Resize(ref _colors, size);
        }
        for (int k = 0; k < 4; k++)
        {
            _positions[v + k] = corners[k];
            _uvs[v + k] = uvs[k];
            _colors[v + k] = color;
        }
        QuadCount++;
        _groups[GroupCount - 1].QuadCount++;
    }
}
