/*
 * Turns JSON text into animation clips and content libraries. Load and LoadLibrary fetch the text;
 * Parse and ParseLibrary open the document and are the one place where a failure becomes a log
 * line and null; Read and ReadLibrary walk the elements. The small readers at the end check single
 * values and throw ClipException, so a half-built clip or library never reaches a caller. Check is
 * a separate pass for a player that already has its clips and library, because nested clips can be
 * resolved only there. The class keeps no state between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;

namespace BryGame.Sprite2D;

/// <summary>
/// Reads 2D clips from JSON: a name, a rate, a frame count, components with their key frames (position, scale,
/// rotation in degrees and colour, eased linearly from key to key; visibility and layer held from their key) and
/// frame events. The keys are baked into one frame entry per clip frame. A clip that breaks a rule (no frames, a
/// key or event outside the clip, a number that is not finite, ...) is logged with its reason and not loaded.
/// </summary>
public static class K2DClipFile
{
    /// <summary>
    /// Upper limit for a clip's frame count; it also bounds a component's start index, which is
    /// read before the length of the nested clip is known.
    /// </summary>
    public const int MaxFrames = 3600;
    /// <summary>Frames times components: what one clip may bake, so a short file cannot ask for a huge clip.</summary>
    public const int MaxFrameEntries = 16384;
    public const int MaxRate = 240;
    /// <summary>
    /// Largest magnitude Number accepts. It covers positions, scales and degrees, and colour
    /// channels before they are clamped.
    /// </summary>
    private const float MaxCoordinate = 1e6f;

    /// <summary>
    /// Carries a broken rule up to Parse or ParseLibrary, which log its message. It is private, so
    /// callers see null and never this type.
    /// </summary>
    private sealed class ClipException(string message) : Exception(message);

    /// <summary>The clip of the text resource at the path, or null (logged).</summary>
    public static K2DAnimationClip? Load(string path)
    {
        string? text = Assets.LoadText(path);
        return text == null ? null : Parse(path, text);
    }

    /// <summary>
    /// The source text is used just to name the clip in the log. Exceptions outside the filter
    /// below are not turned into null and reach the caller.
    /// </summary>
    public static K2DAnimationClip? Parse(string source, string text)
    {
        try
        {
            // The document is disposed on return, so Read must copy strings and numbers out and
            // keep no JsonElement. Nesting deeper than 16 levels raises a JsonException and ends
            // as null.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
            return Read(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or ClipException or InvalidOperationException or FormatException or OverflowException)
        {
            // InvalidOperationException is in the filter because JsonElement raises it for a value
            // of the wrong kind, such as GetBoolean on a number or TryGetProperty on a list.
            Log.Error("2D clip " + source + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Reads the frame count first, because the bake limit, the key frames and the event frames are
    /// all checked against it.
    /// </summary>
    private static K2DAnimationClip Read(JsonElement root)
    {
        // A missing rate becomes 30. The fallback of -1 for the frame count lies below its minimum
        // of 1, which makes Int reject a clip without one.
        var clip = new K2DAnimationClip
        {
            m_name = Text(root, "name"),
            m_rate = Int(root, "rate", 30, 1, MaxRate),
            m_frame_count = Int(root, "frames", -1, 1, MaxFrames),
        };
        if (clip.m_name.Length == 0) throw new ClipException("no name");
        var components = new List<K2DAnimationClip.K2DComponent>();
        if (root.TryGetProperty("components", out var list))
            foreach (var c in Array(list, "components"))
            {
                // Counts the component about to be read, so the limit stops the clip before that
                // component is baked. With 3600 frames, four components make 14400 entries and
                // pass; a fifth makes 18000 and throws. The long keeps the product from
                // overflowing.
                if ((components.Count + 1) * (long)clip.m_frame_count > MaxFrameEntries)
                    throw new ClipException("more than " + MaxFrameEntries + " frames of components");
                components.Add(Component(c, clip.m_frame_count));
            }
        clip.m_components = components.ToArray();
        var events = new List<K2DAnimationClip.K2DEvent>();
        if (root.TryGetProperty("events", out var ev))
            foreach (var e in Array(ev, "events"))
            {
                var call = Text(e, "call");
                if (call.Length == 0) throw new ClipException("an event names no method");
                events.Add(new K2DAnimationClip.K2DEvent { frame_index = Int(e, "frame", -1, 0, clip.m_frame_count - 1), event_callback = call });
            }
        // The file may list events in any order; the clip holds them by ascending frame. List.Sort
        // is not stable, so events on the same frame have no guaranteed order among themselves.
        events.Sort((a, b) => a.frame_index.CompareTo(b.frame_index));
        clip.m_events = events.ToArray();
        return clip;
    }

    /// <summary>
    /// One key with every property resolved. Being a struct, it is copied by assignment, which
    /// Component uses to carry values from key to key.
    /// </summary>
    private struct Key
    {
        public int Frame;
        public Vector2 Position, Scale;
        public float Rotate;
        public Vector4 Color;
        public bool Visible;
        public int Layer;
    }

    private static K2DAnimationClip.K2DComponent Component(JsonElement c, int frames)
    {
        // The start index is checked here only against the general frame limit; Check later
        // compares it with the real length of the nested clip.
        var comp = new K2DAnimationClip.K2DComponent
        {
            m_name = Text(c, "name"),
            m_layer = Int(c, "layer", 0, -1000, 1000),
            m_content = Text(c, "content"),
            m_start_index = Int(c, "start", 0, 0, MaxFrames - 1),
            m_loop = c.TryGetProperty("loop", out var loop) && loop.GetBoolean(),
        };
        if (comp.m_name.Length == 0) throw new ClipException("a component has no name");
        var keys = new List<Key>();
        // Stands before the first key and supplies the defaults. Its frame of -1 lets a first key
        // at frame 0 pass the forward check.
        var last = new Key { Scale = Vector2.One, Color = Vector4.One, Visible = true, Layer = K2DAnimationClip.LayerOfComponent, Frame = -1 };
        if (c.TryGetProperty("keys", out var list))
            foreach (var k in Array(list, "keys"))
            {
                // Starts from the previous key, so a property the file leaves out keeps its last
                // value. After a key with pos [10, 0], a key that gives just rot still has
                // position (10, 0).
                var key = last;
                key.Frame = Int(k, "frame", -1, 0, frames - 1);
                // Frames must rise strictly: Bake walks the keys in one direction and interpolates
                // over the distance between neighbours. A repeated frame is rejected too.
                if (key.Frame <= last.Frame) throw new ClipException("component " + comp.m_name + ": keys must run forward");
                if (k.TryGetProperty("pos", out var p)) key.Position = Vec2(p);
                if (k.TryGetProperty("scale", out var s)) key.Scale = Vec2(s);
                if (k.TryGetProperty("rot", out var r)) key.Rotate = Number(r);
                if (k.TryGetProperty("color", out var col)) key.Color = Colour(col);
                if (k.TryGetProperty("visible", out var v)) key.Visible = v.GetBoolean();
                // Replaces LayerOfComponent, and stays in force for the following keys until one
                // of them sets another layer.
                if (k.TryGetProperty("layer", out var l)) key.Layer = Int(l, -1000, 1000);
                keys.Add(key);
                last = key;
            }
        // Bake reads the first key unconditionally, so a component without keys gets one at frame
        // 0 with the defaults: unscaled, white and visible throughout.
        if (keys.Count == 0) keys.Add(last with { Frame = 0 });
        comp.m_frames = Bake(keys, frames);
        return comp;
    }

    /// <summary>
    /// Needs at least one key, with frames ascending. The index k moves only forward, so the work
    /// is one pass over frames and keys together.
    /// </summary>
    private static K2DAnimationClip.K2DComponent.K2DFrame[] Bake(List<Key> keys, int frames)
    {
        var result = new K2DAnimationClip.K2DComponent.K2DFrame[frames];
        int k = 0;
        for (int f = 0; f < frames; f++)
        {
            while (k + 1 < keys.Count && keys[k + 1].Frame <= f) k++;
            var a = keys[k];
            // Past the last key both ends are the same key, which holds its values to the end of
            // the clip.
            var b = k + 1 < keys.Count ? keys[k + 1] : a;
            // For keys at frames 10 and 20, frame 15 gives t = 5 / 10 = 0.5, so a position going
            // from 0 to 8 is at 4. Frames before the first key get 0 and show that key's values.
            float t = b.Frame > a.Frame && f > a.Frame ? (f - a.Frame) / (float)(b.Frame - a.Frame) : 0f;
            if (f < a.Frame) t = 0f;
            var pos = Vector2.Lerp(a.Position, b.Position, t);
            var scale = Vector2.Lerp(a.Scale, b.Scale, t);
            // Degrees are blended as plain numbers, not along the shorter arc: from 350 to 10 the
            // sprite turns back through 180. A file that wants the short way writes 370.
            float rot = a.Rotate + (b.Rotate - a.Rotate) * t;
            var col = Vector4.Lerp(a.Color, b.Color, t);
            // Visibility and layer come from the earlier key and change only when the next one is
            // reached. The matrix scales first, then rotates, then moves, so the position is not
            // affected by the key's own scale or rotation.
            result[f] = new K2DAnimationClip.K2DComponent.K2DFrame
            {
                m_visible = a.Visible,
                m_layer = a.Layer,
                m_matrix = Matrix4x4.CreateScale(scale.X, scale.Y, 1f) * Matrix4x4.CreateRotationZ(rot * MathF.PI / 180f)
                    * Matrix4x4.CreateTranslation(pos.X, pos.Y, 0f),
                m_color = new Color(col.X, col.Y, col.Z, col.W),
            };
        }
        return result;
    }

    // ---- the library -------------------------------------------------------------------------------------

    /// <summary>The content library of the text resource at the path, or null (logged).</summary>
    public static K2DAnimationExtent? LoadLibrary(string path)
    {
        string? text = Assets.LoadText(path);
        return text == null ? null : ParseLibrary(path, text);
    }

    public static K2DAnimationExtent? ParseLibrary(string source, string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
            return ReadLibrary(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or ClipException or InvalidOperationException or FormatException or OverflowException)
        {
            Log.Error("2D library " + source + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Textures are read before sequences, because sequence frames are checked against the texture
    /// names. FrameName and ClipName keep their empty defaults here.
    /// </summary>
    private static K2DAnimationExtent ReadLibrary(JsonElement root)
    {
        var lib = new K2DAnimationExtent { m_prefix = root.TryGetProperty("prefix", out var pre) ? pre.GetString() ?? "" : "" };
        // One set serves textures, sequences and animations, so a name is unique across the three
        // kinds. The comparison is case-sensitive.
        var names = new HashSet<string>(StringComparer.Ordinal);
        var textures = new List<K2DAnimationExtent.Texture>();
        if (root.TryGetProperty("textures", out var tl))
            foreach (var t in Array(tl, "textures"))
            {
                var tex = new K2DAnimationExtent.Texture { m_name = Unique(names, Text(t, "name")) };
                if (t.TryGetProperty("translate", out var tr)) tex.m_translate = Vec2(tr);
                if (t.TryGetProperty("scale", out var sc)) tex.m_scale = Vec2(sc);
                if (t.TryGetProperty("rotate", out var ro)) tex.m_rotate = Number(ro);
                textures.Add(tex);
            }
        // Kept apart from the shared set so that a sequence frame can name a texture but not
        // another sequence.
        var textureNames = new HashSet<string>(textures.Select(t => t.m_name), StringComparer.Ordinal);
        var sequences = new List<K2DAnimationExtent.Sequence>();
        if (root.TryGetProperty("sequences", out var sl))
            foreach (var s in Array(sl, "sequences"))
            {
                var seq = new K2DAnimationExtent.Sequence { m_name = Unique(names, Text(s, "name")), m_loop = s.TryGetProperty("loop", out var lp) && lp.GetBoolean() };
                var frames = new List<K2DAnimationExtent.SequenceFrame>();
                if (s.TryGetProperty("frames", out var fl))
                    foreach (var f in Array(fl, "frames"))
                    {
                        string texture = f.GetString() ?? "";
                        if (!textureNames.Contains(texture)) throw new ClipException("sequence " + seq.m_name + " names no texture \"" + texture + "\"");
                        // The index is the count before adding, so frames are numbered 0, 1, 2 in
                        // file order.
                        frames.Add(new K2DAnimationExtent.SequenceFrame { m_index = frames.Count, m_texture = texture });
                    }
                if (frames.Count == 0) throw new ClipException("sequence " + seq.m_name + " has no frames");
                seq.m_frames = frames.ToArray();
                sequences.Add(seq);
            }
        var animations = new List<K2DAnimationExtent.Animation>();
        if (root.TryGetProperty("animations", out var al))
            foreach (var a in Array(al, "animations"))
            {
                string name = a.GetString() ?? "";
                // The length test refuses a bare ".animation", which would leave an empty clip
                // name; "walk.animation" passes.
                if (!name.EndsWith(K2DAnimationExtent.Animation.Suffix, StringComparison.Ordinal) || name.Length == K2DAnimationExtent.Animation.Suffix.Length)
                    throw new ClipException("animation entry \"" + name + "\" is not <clip>.animation");
                animations.Add(new K2DAnimationExtent.Animation { m_name = Unique(names, name) });
            }
        lib.m_textures = textures.ToArray();
        lib.m_sequences = sequences.ToArray();
        lib.m_animations = animations.ToArray();
        return lib;
    }

    /// <summary>
    /// Logs what the clips of a player need and its library lacks: nested clips that are missing or start past
    /// their end. Such components draw nothing, or their clip from its last frame.
    /// </summary>
    public static int Check(K2DAnimation player)
    {
        int problems = 0;
        // System.Array is written out because this class has its own method called Array, which
        // hides the type name.
        foreach (var clip in player.m_animation_list ?? System.Array.Empty<K2DAnimationClip>())
        foreach (var comp in clip.m_components)
        {
            // Components showing textures, sequences or content the player can't find are skipped
            // and not counted.
            if (player.GetContent(comp.m_content) is not K2DAnimationExtent.Animation a) continue;
            var nested = player.GetClip(a.ClipName);
            if (nested == null) { Log.Error("2D clip " + clip.m_name + ": component " + comp.m_name + " shows a missing clip " + a.ClipName); problems++; }
            else if (comp.m_start_index >= nested.m_frame_count)
            {
                // Valid starts run from 0 to the frame count less one: a nested clip of 10 frames
                // accepts 9 and reports 10.
                Log.Error("2D clip " + clip.m_name + ": component " + comp.m_name + " starts past the end of " + a.ClipName);
                problems++;
            }
        }
        return problems;
    }

    // ---- values ------------------------------------------------------------------------------------------

    private static string Unique(HashSet<string> names, string name)
    {
        // Returns the name it has just recorded, so the check can sit inside an object
        // initializer.
        if (name.Length == 0) throw new ClipException("an entry has no name");
        if (!names.Add(name)) throw new ClipException("entry \"" + name + "\" repeated");
        return name;
    }

    /// <summary>
    /// Callers test for a missing property themselves; one that is present but null or of another
    /// kind is an error here.
    /// </summary>
    private static JsonElement.ArrayEnumerator Array(JsonElement e, string what) =>
        e.ValueKind == JsonValueKind.Array ? e.EnumerateArray() : throw new ClipException(what + " is not a list");

    /// <summary>
    /// Gives "" for a missing property or one that is not a string, and leaves it to the caller
    /// whether empty is allowed. Names and event calls are then rejected, while a component's
    /// content may stay empty.
    /// </summary>
    private static string Text(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>
    /// A fallback below min marks the property as required. One that is present but null does not
    /// count as missing and fails in the overload below.
    /// </summary>
    private static int Int(JsonElement e, string name, int fallback, int min, int max)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v))
        {
            if (fallback < min) throw new ClipException("no " + name);
            return fallback;
        }
        return Int(v, min, max, name);
    }

    /// <summary>
    /// Both bounds are inclusive. TryGetInt32 refuses fractions and values beyond 32 bits, so 2.5
    /// is an error and is not rounded.
    /// </summary>
    private static int Int(JsonElement v, int min, int max, string name = "value")
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) throw new ClipException(name + " is not a whole number");
        if (i < min || i > max) throw new ClipException(name + " " + i.ToString(CultureInfo.InvariantCulture) + " is outside " + min + ".." + max);
        return i;
    }

    private static float Number(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Number) throw new ClipException("a value is not a number");
        double d = v.GetDouble();
        // Tested as a double, before narrowing, since a huge literal can read as infinity. What
        // passes always fits a float.
        if (!double.IsFinite(d) || Math.Abs(d) > MaxCoordinate) throw new ClipException("a number is out of range");
        return (float)d;
    }

    private static Vector2 Vec2(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) throw new ClipException("a pair needs two numbers");
        return new Vector2(Number(v[0]), Number(v[1]));
    }

    private static Vector4 Colour(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() is not (3 or 4)) throw new ClipException("a colour needs three or four numbers");
        // Alpha is optional and defaults to opaque.
        float a = v.GetArrayLength() == 4 ? Number(v[3]) : 1f;
        // Channels outside 0 to 1 are clamped, not rejected: [2, 0.5, -1] becomes (1, 0.5, 0, 1).
        return Vector4.Clamp(new Vector4(Number(v[0]), Number(v[1]), Number(v[2]), a), Vector4.Zero, Vector4.One);
    }
}
