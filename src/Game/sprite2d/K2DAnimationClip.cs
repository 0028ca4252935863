/*
 * Turns a moment in time into a tree of drawable nodes. GetContentList enters Evaluate, which
 * finds the frame with FrameAt, looks up each visible component's content in the player's library
 * and adds a sprite node, or recurses for a nested clip with the combined matrix as parent. Nodes
 * are cached in the previous list by component name and overwritten at the next evaluation, so a
 * caller must use the result before asking again. The player has to be initialized first, since
 * its library supplies the entries and their frame names.
 */
using System.Numerics;
using Engine;

namespace BryGame.Sprite2D;

/// <summary>
/// A key-frame clip of flat sprites: per component and per frame a visibility, a layer, a matrix and a colour,
/// and frame events that call methods by name. A component shows a texture, a frame sequence or another clip.
/// Matrices are System.Numerics row-vector matrices: a column-vector product A x B is written B * A here.
/// </summary>
public sealed class K2DAnimationClip
{
    public sealed class K2DComponent
    {
        public sealed class K2DFrame
        {
            public bool m_visible = true;
            public int m_layer = LayerOfComponent;
            public Matrix4x4 m_matrix = Matrix4x4.Identity;
            public Color m_color = Color.White;
        }

        public string m_name = "";
        public int m_layer;
        public string m_content = "";
        /// <summary>
        /// The frame a nested clip starts from; m_loop then decides whether that clip repeats or
        /// holds its last frame. Textures and sequences do not read either field.
        /// </summary>
        public int m_start_index;
        public bool m_loop;
        /// <summary>
        /// Indexed by the clip's frame number; from the first frame past the end of this array the
        /// component is not drawn.
        /// </summary>
        public K2DFrame[] m_frames = Array.Empty<K2DFrame>();
    }

    public sealed class K2DEvent
    {
        public int frame_index;
        public string event_callback = "";
    }

    /// <summary>A frame layer that means: the component's own layer.</summary>
    public const int LayerOfComponent = -100;

    public string m_name = "";
    /// <summary>
    /// Values below 1, such as this default, are treated as one frame.
    /// </summary>
    public int m_frame_count = -1;
    public int m_rate = 30;
    public K2DComponent[] m_components = Array.Empty<K2DComponent>();
    /// <summary>
    /// Must be sorted by rising frame_index, because the player stops at the first event that lies
    /// beyond the shown frame.
    /// </summary>
    public K2DEvent[] m_events = Array.Empty<K2DEvent>();

    public string name => m_name;

    /// <summary>The clip at a time as a list of nodes (reusing the previous list's nodes), with the frame shown.</summary>
    public List<K2DContent> GetContentList(out int frameIndex, K2DAnimation player, float time, WrapMode wrapMode,
        List<K2DContent> previous, int startIndex, List<K2DContent> result) =>
        Evaluate(out frameIndex, player, time, wrapMode, 1f / Math.Max(m_rate, 1), startIndex, Matrix4x4.Identity, previous, result);

    /// <summary>The frame shown at a time: held at the last frame at and after the end, unless it loops.</summary>
    public int FrameAt(float time, WrapMode wrapMode, float gap, int startIndex)
    {
        int count = Math.Max(m_frame_count, 1);
        int s = Math.Clamp(startIndex, 0, count - 1);
        float d = (count - s) * gap;
        // Written as a negated test so that a NaN length is caught too; the start frame is then
        // returned.
        if (!(d > 0f) || !float.IsFinite(time)) return s;
        float t = time;
        // Keeps the fraction of the current pass. With 30 frames, a gap of 1/30 s and start 10, a
        // pass lasts 20/30 s; a time of 0.77 s is 1.155 passes, leaving about 0.103 s, so the
        // frame is 10 + 3 = 13. Without looping, 0.77 s is past the end and gives frame 29.
        if (wrapMode == WrapMode.Loop) t = d * (t / d - MathF.Truncate(t / d));
        int f = t >= d ? count - 1 : s + (int)MathF.Truncate(t / gap);
        // a bad time or gap never leaves the frames
        return Math.Clamp(f, 0, count - 1);
    }

    internal List<K2DContent> Evaluate(out int frameIndex, K2DAnimation player, float t, WrapMode wrapMode, float gap, int startIndex,
        in Matrix4x4 parent, List<K2DContent> previous, List<K2DContent> result)
    {
        // The result list must not be the previous list, or the cached nodes would be emptied
        // here.
        result.Clear();
        int f = FrameAt(t, wrapMode, gap, startIndex);
        frameIndex = f;
        if (wrapMode == WrapMode.Loop)
        {
            // FrameAt returns only the frame number, so the time is wrapped once more by the same
            // rule; the content times below are measured from it.
            float d = (Math.Max(m_frame_count, 1) - Math.Clamp(startIndex, 0, Math.Max(m_frame_count, 1) - 1)) * gap;
            if (d > 0f) t = d * (t / d - MathF.Truncate(t / d));
        }
        var components = m_components;
        for (int ci = 0; ci < components.Length; ci++)
        {
            var comp = components[ci];
            if (f >= comp.m_frames.Length) continue;
            var frame = comp.m_frames[f];
            if (!frame.m_visible) continue;
            var entry = player.GetContent(comp.m_content);
            if (entry == null) continue;
            int c = 0;
            // Walks back to the hidden frame that ended the last gap, to find where the present
            // visible run began. At frame 10 with frame 4 hidden and 5 to 9 visible, c is 5.
            for (int i = f - 1; i >= 1; i--)
            {
                if (comp.m_frames[i].m_visible) continue;
                c = i + 1;
                break;
            }
            if (f == 0) c = 0;
            // Content time counts from the start of the run, so a sequence or nested clip begins
            // anew when its component reappears. With a gap of 0.1, t = 1.03 and c = 5, u is 0.53.
            float u = t - c * gap;
            // With row vectors the left factor applies first: the component's own matrix, then
            // that of the clip around it. Swapping them would misplace nested sprites.
            var m = frame.m_matrix * parent;
            int layer = frame.m_layer == LayerOfComponent ? comp.m_layer : frame.m_layer;
            switch (entry)
            {
                case K2DAnimationExtent.Texture texture:
                    result.Add(TextureNode(previous, comp.m_name, layer, texture, m, frame.m_color));
                    break;
                case K2DAnimationExtent.Sequence sequence:
                {
                    int n = sequence.m_frames.Length;
                    if (n == 0) break;
                    float length = n * gap;
                    if (sequence.m_loop && length > 0f) u = length * (u / length - MathF.Truncate(u / length));
                    // A sequence advances at this clip's rate. With 4 pictures, a gap of 0.1 and u
                    // = 0.53, a looping one wraps to 0.13 and shows picture 1, while the other
                    // holds the last, picture 3.
                    int j = u >= length ? n - 1 : Math.Clamp((int)MathF.Truncate(u / gap), 0, n - 1);
                    if (player.GetContent(sequence.m_frames[j].m_texture) is K2DAnimationExtent.Texture tex)
                        result.Add(TextureNode(previous, comp.m_name, layer, tex, m, frame.m_color));
                    break;
                }
                case K2DAnimationExtent.Animation animation:
                {
                    var nested = player.GetClip(animation.ClipName);
                    // An unknown clip is skipped, and so is a clip naming itself, which would
                    // recurse without end.
                    if (nested == null || nested == this) break;
                    // The cached entry keeps the nested clip's own nodes in m_object, separate
                    // from the result node that is handed out. The lookup is by name, so component
                    // names must be unique within a clip.
                    var q = Find(previous, comp.m_name);
                    if (q == null)
                    {
                        q = new K2DContent { m_component_name = comp.m_name, m_object = new List<K2DContent>() };
                        previous.Add(q);
                    }
                    var node = q.ResultNode;
                    node.m_layer = layer;
                    var list = (List<K2DContent>)node.m_object!;
                    // The nested clip runs at its own rate on the time since its component
                    // appeared. Its nodes stay inside one node carrying this component's layer, so
                    // the player sorts them among themselves and places them as a group.
                    nested.Evaluate(out _, player, u, comp.m_loop ? WrapMode.Loop : WrapMode.ClampForever, 1f / Math.Max(nested.m_rate, 1),
                        comp.m_start_index, m, (List<K2DContent>)q.m_object!, list);
                    result.Add(node);
                    break;
                }
            }
        }
        return result;
    }

    /// <summary>
    /// Refills the component's cached sprite in place and creates one only when the cache has none.
    /// Every field written here is set on each call, so nothing from the former frame or texture
    /// remains in them.
    /// </summary>
    private static K2DContent TextureNode(List<K2DContent> previous, string component, int layer, K2DAnimationExtent.Texture texture,
        in Matrix4x4 m, Color color)
    {
        var node = Find(previous, component);
        if (node == null || node.m_object is not K2DSprite)
        {
            node = new K2DContent { m_component_name = component, m_object = new K2DSprite() };
            previous.Add(node);
        }
        node.m_layer = layer;
        var sprite = (K2DSprite)node.m_object!;
        sprite.m_depth = layer;
        sprite.frame = texture.FrameName;
        sprite.SetControlMatrix(m);
        sprite.local_translate = texture.m_translate;
        sprite.local_rotate = texture.m_rotate;
        sprite.local_scale = texture.m_scale;
        sprite.m_color = color;
        return node;
    }

    private static K2DContent? Find(List<K2DContent> list, string name)
    {
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i].m_component_name, name, StringComparison.Ordinal)) return list[i];
        return null;
    }

    public static K2DContent? GetContentFromList(string name, List<K2DContent>? list) => list == null ? null : Find(list, name);

    /// <summary>The frame matrix of the first component of that name at the time; the identity without one.</summary>
    public Matrix4x4 ComponentMatrix(string name, float time, WrapMode wrapMode)
    {
        foreach (var comp in m_components)
        {
            if (!string.Equals(comp.m_name, name, StringComparison.Ordinal)) continue;
            // Evaluated from start frame 0 and without any parent matrix. Visibility is not
            // consulted, so a hidden component still reports its matrix; a frame past its array
            // gives the identity.
            int f = FrameAt(time, wrapMode, 1f / Math.Max(m_rate, 1), 0);
            return f < comp.m_frames.Length ? comp.m_frames[f].m_matrix : Matrix4x4.Identity;
        }
        return Matrix4x4.Identity;
    }
}
