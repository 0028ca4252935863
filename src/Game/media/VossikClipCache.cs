using Engine;

namespace BryGame.Media;

/// <summary>
/// What one baked-model variant class has read, by clip name: clip information with events, the part meshes
/// (one per frame) and, for files with bones, the bone keys. Read once per clip for the life of the process
/// and shared by every instance of the variant.
/// </summary>
internal sealed class VossikClipCache(bool withBones)
{
    public readonly Dictionary<string, VossikModelAnimation.AnimationInfo> Infos = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Dictionary<string, List<Mesh>>> Meshes = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Dictionary<string, List<VossikModelAnimation.Bone>>>? Bones =
        withBones ? new(StringComparer.Ordinal) : null;

    public static string ClipPath(string resPath, string clipName) =>
        string.IsNullOrEmpty(resPath) ? clipName : resPath.TrimEnd('/') + "/" + clipName;

    /// <summary>Reads a clip and its optional event file; a missing or broken clip is logged and left out.</summary>
    public void Read(string resPath, string clipName)
    {
        string path = ClipPath(resPath, clipName);
        var bytes = Assets.LoadBytes(path);
        if (bytes == null)
        {
            Log.Error("Baked clip \"" + path + "\" is missing");
            return;
        }
        VossikClipData data;
        List<VossikAnimationEvent> events;
        try
        {
            data = VossikClipReader.ReadClip(bytes, Bones != null);
            events = ReadEvents(path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Baked clip \"" + path + "\" cannot be read: " + e.Message);
            return;
        }

        var info = new VossikModelAnimation.AnimationInfo { iFrameCount = data.frameCount, iFrameRate = data.frameRate, listEvent = events };
        Infos[clipName] = info;
        if (Bones != null)
        {
            var bones = new Dictionary<string, List<VossikModelAnimation.Bone>>(StringComparer.Ordinal);
            foreach (var track in data.bones) bones[track.name] = new List<VossikModelAnimation.Bone>(track.keys);
            Bones[clipName] = bones;
        }
        var parts = new Dictionary<string, List<Mesh>>(StringComparer.Ordinal);
        foreach (var part in data.parts)
        {
            var frames = new List<Mesh>(part.frames.Length);
            foreach (var positions in part.frames)
            {
                var mesh = new Mesh(part.name) { Vertices = positions };
                mesh.Uv = part.uvs;
                mesh.Triangles = part.indices;
                frames.Add(mesh);
            }
            parts[part.name] = frames;
        }
        Meshes[clipName] = parts;
    }

    // the event file is optional: a clip without one simply has no events
    private static List<VossikAnimationEvent> ReadEvents(string clipPath)
    {
        string path = clipPath + "_anievt";
        byte[]? bytes = Assets.Peek(path) as byte[];
        if (bytes == null)
        {
            string? file = Assets.Resolve(path, new[] { ".bytes", ".bin" });
            if (file == null) return new List<VossikAnimationEvent>();
            bytes = File.ReadAllBytes(file);
        }
        return VossikClipReader.ReadEvents(bytes);
    }
}
