/*
 * Serialises clip data and event lists field by field, so the order of the writes is itself the
 * format and has to match the order of the reader's reads. WriteClip validates the whole clip,
 * then emits the frame count and rate, the optional bones and the parts; WriteEvents stands apart
 * and shares no state with it. Both write from the stream's current position and leave it open for
 * the caller to close.
 */
using System.Numerics;
using System.Text;

namespace BryGame.Media;

/// <summary>Writes the baked clip formats that <see cref="VossikClipReader"/> reads.</summary>
public static class VossikClipWriter
{
    /// <summary>
    /// Format 1 (with bones) or format 2 (parts only). Every frame of a part must hold exactly one position per
    /// UV pair, since the readers take the UV count as the vertex count.
    /// </summary>
    public static void WriteClip(Stream output, VossikClipData clip, bool withBones)
    {
        // Runs before the first write, so a rejected clip puts no bytes in the output.
        Validate(clip, withBones);
        using var w = new BinaryWriter(output, new UTF8Encoding(false), leaveOpen: true);
        w.Write(clip.frameCount);
        w.Write(clip.frameRate);
        // No byte records this choice, so the file must be read back with the same withBones
        // value.
        if (withBones)
        {
            w.Write(clip.bones.Count);
            foreach (var bone in clip.bones)
            {
                w.Write(bone.name);
                // No key count is stored: the reader takes frameCount keys of 24 bytes each.
                foreach (var key in bone.keys)
                {
                    Write(w, key.position);
                    Write(w, key.rotate);
                }
            }
        }
        w.Write(clip.parts.Count);
        foreach (var part in clip.parts)
        {
            w.Write(part.name);
            w.Write(part.indices.Length);
            foreach (int i in part.indices) w.Write(i);
            w.Write(part.uvs.Length);
            foreach (var uv in part.uvs)
            {
                w.Write(uv.X);
                w.Write(uv.Y);
            }
            // Frame by frame without counts: 10 frames of 4 vertices take 10 * 4 * 12 = 480 bytes.
            foreach (var frame in part.frames)
                foreach (var p in frame) Write(w, p);
        }
    }

    /// <summary>Format 3: a clip's events.</summary>
    public static void WriteEvents(Stream output, IReadOnlyList<VossikAnimationEvent> events)
    {
        using var w = new BinaryWriter(output, new UTF8Encoding(false), leaveOpen: true);
        w.Write(events.Count);
        foreach (var e in events)
        {
            w.Write(e.time);
            w.Write(e.functionName);
            w.Write(e.messageOptions);
            // Write(string) throws on null, so null and empty alike are stored as a lone false
            // flag.
            bool hasParameter = !string.IsNullOrEmpty(e.stringParameter);
            w.Write(hasParameter);
            if (hasParameter) w.Write(e.stringParameter);
        }
    }

    /// <summary>
    /// Bone tracks are checked only when they will be written.
    /// </summary>
    private static void Validate(VossikClipData clip, bool withBones)
    {
        if (clip.frameRate <= 0) throw new ArgumentException("frame rate must be positive");
        if (withBones)
            foreach (var bone in clip.bones)
                if (bone.keys.Length != clip.frameCount)
                    throw new ArgumentException("bone \"" + bone.name + "\" has " + bone.keys.Length + " keys for " + clip.frameCount + " frames");
        foreach (var part in clip.parts)
        {
            if (part.frames.Length != clip.frameCount)
                throw new ArgumentException("part \"" + part.name + "\" has " + part.frames.Length + " frames for " + clip.frameCount);
            foreach (var frame in part.frames)
                if (frame.Length != part.uvs.Length)
                    throw new ArgumentException("part \"" + part.name + "\" has " + frame.Length + " vertices but " + part.uvs.Length + " UV pairs");
        }
    }

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }
}
