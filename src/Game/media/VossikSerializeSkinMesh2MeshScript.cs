using System.Numerics;
using Engine;

namespace BryGame.Media;

/// <summary>
/// The bake tool: placed on a model of rigid parts (meshes on named bone transforms) with an animation
/// component, it samples chosen clips at a fixed rate, records every part's mesh and chosen bones frame by
/// frame in the model's own space, and writes each clip as a baked clip file (bones and meshes) plus, when the
/// clip has events, its event file. The game never runs it; the AnimBake tool does.
/// </summary>
public sealed class VossikSerializeSkinMesh2MeshScript : Component
{
    /// <summary>One clip to bake: its name in the animation component, the sampling rate and the bones to record (paths under this object).</summary>
    public sealed class Item
    {
        public string name = "";
        public int iRate = 30;
        public string[] m_NeedBones = Array.Empty<string>();
    }

    public const string FILE_EXTENSION = ".bytes";
    public const string EVENT_SUFFIX = "_anievt";

    public Item[] m_RateList = Array.Empty<Item>();
    public int m_iFrameRate = 30;
    public string m_strDocumentDir = "";

    /// <summary>One item per clip of the animation component, in its order, at 30 frames per second and without bones.</summary>
    public void RefreshAnimationList()
    {
        Log.Info("xxxxxx1");
        var animation = FindAnimation();
        var items = new List<Item>();
        if (animation != null)
            foreach (var state in animation.States) items.Add(new Item { name = state.Name, iRate = 30 });
        m_RateList = items.ToArray();
        Log.Info("xxxxxx2");
    }

    /// <summary>Bakes every item in order; the first that fails is logged and ends the list. Answers whether all were written.</summary>
    public bool SaveAnimationList()
    {
        foreach (var item in m_RateList)
        {
            try
            {
                SaveAnimation(item);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
            {
                Log.Error("Bake of \"" + item.name + "\" failed: " + e.Message);
                return false;
            }
        }
        return true;
    }

    /// <summary>The whole part of the clip's length times the rate, plus one: the sample times s·k that stay within the length, in single precision.</summary>
    public static int FrameCount(float length, int rate)
    {
        float s = 1f / rate;
        int k = 0;
        while (s * k <= length) k++;
        return k;
    }

    public void SaveAnimation(Item item)
    {
        Log.Info("Save Animation " + item.name);
        var data = Bake(item, out var events);
        string dir = GetDocumentPath();
        using (var file = File.Create(Path.Combine(dir, item.name + FILE_EXTENSION)))
            VossikClipWriter.WriteClip(file, data, withBones: true);
        string eventPath = Path.Combine(dir, item.name + EVENT_SUFFIX + FILE_EXTENSION);
        if (events.Count > 0)
        {
            using var file = File.Create(eventPath);
            VossikClipWriter.WriteEvents(file, events);
        }
        else if (File.Exists(eventPath)) File.Delete(eventPath);
    }

    /// <summary>Samples one clip into clip data and its events.</summary>
    public VossikClipData Bake(Item item, out List<VossikAnimationEvent> events)
    {
        if (item.iRate <= 0) throw new ArgumentException("rate must be positive");
        var animation = FindAnimation() ?? throw new InvalidOperationException("no animation component on \"" + Owner.Name + "\"");
        var clip = animation.GetClip(item.name) ?? throw new InvalidOperationException("no clip \"" + item.name + "\"");
        var state = animation[item.name]!;

        int frames = FrameCount(clip.Length, item.iRate);
        float s = 1f / item.iRate;
        var data = new VossikClipData { frameCount = frames, frameRate = item.iRate };

        var bones = new List<Transform>();
        foreach (string path in item.m_NeedBones)
        {
            var bone = Transform.Find(path) ?? throw new InvalidOperationException("no bone at \"" + path + "\"");
            if (data.bones.Exists(b => b.name == bone.Owner.Name)) throw new InvalidOperationException("two bones named \"" + bone.Owner.Name + "\"");
            bones.Add(bone);
            data.bones.Add(new VossikClipData.BoneTrack { name = bone.Owner.Name, keys = new VossikModelAnimation.Bone[frames] });
        }

        var parts = new List<(MeshFilter filter, Mesh mesh)>();
        foreach (var filter in Owner.GetAllInChildren<MeshFilter>())
        {
            if (filter.Mesh == null || filter.Get<MeshRenderer>() == null) continue;
            string name = filter.Owner.Name;
            if (data.parts.Exists(p => p.name == name)) throw new InvalidOperationException("two parts named \"" + name + "\"");
            var mesh = filter.Mesh;
            data.parts.Add(new VossikClipData.PartTrack
            {
                name = name,
                indices = (int[])mesh.Triangles.Clone(),
                uvs = UvsFor(mesh, name),
                frames = new Vector3[frames][],
            });
            parts.Add((filter, mesh));
        }

        var savedWrap = state.WrapMode;
        state.WrapMode = WrapMode.ClampForever;
        try
        {
            for (int k = 0; k < frames; k++)
            {
                animation.Sample(item.name, s * k);
                for (int b = 0; b < bones.Count; b++) data.bones[b].keys[k] = KeyOf(bones[b]);
                for (int p = 0; p < parts.Count; p++) data.parts[p].frames[k] = PositionsOf(parts[p].filter, parts[p].mesh);
            }
        }
        finally
        {
            state.WrapMode = savedWrap;
        }

        events = new List<VossikAnimationEvent>();
        foreach (var e in clip.Events)
            events.Add(new VossikAnimationEvent { time = e.Time, functionName = e.Method, stringParameter = e.Argument, messageOptions = VossikAnimationEvent.DONT_REQUIRE_RECEIVER });
        return data;
    }

    /// <summary>The output folder: <see cref="m_strDocumentDir"/> when set, else "Documents" under the persistent data path (created).</summary>
    public string GetDocumentPath()
    {
        if (string.IsNullOrEmpty(m_strDocumentDir)) m_strDocumentDir = Path.Combine(DataPaths.PersistentDataPath, "Documents");
        Directory.CreateDirectory(m_strDocumentDir);
        return m_strDocumentDir;
    }

    private Animation? FindAnimation() => Get<Animation>() ?? Owner.GetInChildren<Animation>();

    // positions and angles in the model's own space, so a model baked away from the origin plays back in place
    private VossikModelAnimation.Bone KeyOf(Transform bone) =>
        new(Transform.InverseTransformPoint(bone.Position), EulerMath.ToEuler(Quaternion.Inverse(Transform.Rotation) * bone.Rotation));

    private Vector3[] PositionsOf(MeshFilter filter, Mesh mesh)
    {
        var source = mesh.Vertices;
        var result = new Vector3[source.Length];
        var part = filter.Transform;
        for (int i = 0; i < source.Length; i++) result[i] = Transform.InverseTransformPoint(part.TransformPoint(source[i]));
        return result;
    }

    // the readers take the UV count as the vertex count: a mesh short of UVs is padded rather than written wrong
    private static Vector2[] UvsFor(Mesh mesh, string name)
    {
        if (mesh.Uv.Length == mesh.VertexCount) return (Vector2[])mesh.Uv.Clone();
        Log.Warning("Part \"" + name + "\" has " + mesh.Uv.Length + " UV pairs for " + mesh.VertexCount + " vertices; padded");
        var uvs = new Vector2[mesh.VertexCount];
        Array.Copy(mesh.Uv, uvs, Math.Min(mesh.Uv.Length, uvs.Length));
        return uvs;
    }
}
