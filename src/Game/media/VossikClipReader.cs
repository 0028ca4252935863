using System.Numerics;
using System.Text;

namespace BryGame.Media;

/// <summary>
/// Reads baked clip files: little-endian fields with no header; texts carry a 7-bit-group length prefix and
/// UTF-8 bytes. Format 1 holds bones and parts, format 2 parts only, format 3 a clip's events. Any damage (a short
/// file, counts that do not fit its size, a bad text length or bad UTF-8) raises <see cref="InvalidDataException"/>,
/// and what a file can make the reader allocate is bounded by its size.
/// </summary>
public static class VossikClipReader
{
    public static VossikClipData ReadClip(byte[] data, bool withBones)
    {
        using var reader = Open(data);
        try
        {
            var clip = new VossikClipData { frameCount = reader.ReadInt32(), frameRate = reader.ReadInt32() };
            if (clip.frameCount < 0 || clip.frameRate <= 0)
                throw new InvalidDataException("frame count " + clip.frameCount + ", rate " + clip.frameRate);
            if (withBones) ReadBones(reader, clip);
            ReadParts(reader, clip, data.Length);
            return clip;
        }
        catch (Exception e) when (IsDamage(e))
        {
            throw new InvalidDataException(Describe(e), e);
        }
    }

    public static List<VossikAnimationEvent> ReadEvents(byte[] data)
    {
        using var reader = Open(data);
        try
        {
            int count = Count(reader, 10);
            var events = new List<VossikAnimationEvent>(count);
            for (int i = 0; i < count; i++)
            {
                var e = new VossikAnimationEvent { time = reader.ReadSingle(), functionName = reader.ReadString(), messageOptions = reader.ReadInt32() };
                if (reader.ReadBoolean()) e.stringParameter = reader.ReadString();
                events.Add(e);
            }
            return events;
        }
        catch (Exception e) when (IsDamage(e))
        {
            throw new InvalidDataException("the event file: " + Describe(e), e);
        }
    }

    // what BinaryReader raises for damaged bytes: the end of the data, a bad text length, bad UTF-8
    private static bool IsDamage(Exception e) => e is IOException or FormatException or DecoderFallbackException;

    private static string Describe(Exception e) => e is EndOfStreamException ? "the file ends early" : e.Message;

    private static BinaryReader Open(byte[] data) => new(new MemoryStream(data, writable: false), new UTF8Encoding(false, true));

    private static void ReadBones(BinaryReader reader, VossikClipData clip)
    {
        int count = Count(reader, 1);
        for (int b = 0; b < count; b++)
        {
            var track = new VossikClipData.BoneTrack { name = reader.ReadString() };
            Fits(reader, (long)clip.frameCount * 24);
            track.keys = new VossikModelAnimation.Bone[clip.frameCount];
            for (int f = 0; f < clip.frameCount; f++)
                track.keys[f] = new VossikModelAnimation.Bone(ReadVector3(reader), ReadVector3(reader));
            clip.bones.Add(track);
        }
    }

    private static void ReadParts(BinaryReader reader, VossikClipData clip, int fileSize)
    {
        // every frame of every part costs a mesh; a real part pays for its frames with 12 bytes a vertex, so a file
        // never asks for more than a sixth of its size in frames and vertices (this holds parts without vertices
        // from asking for frames they do not pay for)
        long budget = fileSize / 6;
        int count = Count(reader, 1);
        for (int p = 0; p < count; p++)
        {
            var part = new VossikClipData.PartTrack { name = reader.ReadString() };
            int indexCount = Count(reader, 4);
            part.indices = new int[indexCount];
            for (int i = 0; i < indexCount; i++) part.indices[i] = reader.ReadInt32();
            int vertexCount = Count(reader, 8);
            part.uvs = new Vector2[vertexCount];
            for (int v = 0; v < vertexCount; v++) part.uvs[v] = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            Fits(reader, (long)clip.frameCount * vertexCount * 12);
            budget -= (long)clip.frameCount * (1 + vertexCount);
            if (budget < 0) throw new InvalidDataException("part \"" + part.name + "\" asks for more frames than the file holds");
            part.frames = new Vector3[clip.frameCount][];
            for (int f = 0; f < clip.frameCount; f++)
            {
                var positions = new Vector3[vertexCount];
                for (int v = 0; v < vertexCount; v++) positions[v] = ReadVector3(reader);
                part.frames[f] = positions;
            }
            clip.parts.Add(part);
        }
    }

    /// <summary>A count field, checked against the bytes left so that a corrupt count cannot ask for a huge array.</summary>
    private static int Count(BinaryReader reader, int bytesEach)
    {
        int n = reader.ReadInt32();
        if (n < 0) throw new InvalidDataException("negative count " + n);
        Fits(reader, (long)n * bytesEach);
        return n;
    }

    private static void Fits(BinaryReader reader, long bytes)
    {
        var s = reader.BaseStream;
        if (bytes > s.Length - s.Position) throw new InvalidDataException("a count of " + bytes + " bytes runs past the end");
    }

    private static Vector3 ReadVector3(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
}
