/*
 * Builds small baked clips whose geometry encodes the frame number, writes them to bytes with
 * VossikClipWriter and registers them as assets. Model then creates a component that names those
 * clips, and ShownFrame reads the frame back from the mesh. Register the clips before calling
 * Model with their names, since both meet only through ResPath.
 */
using System.Numerics;
using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

/// <summary>Baked clips made in memory: frame k of part "body" has its first vertex at x = k, bone "Bip01 Prop1" sits at x = k.</summary>
internal static class BakedModelKit
{
    public const string ResPath = "MediaTest/Baked";

    public static VossikClipData Clip(int frames, int rate, bool bones = true)
    {
        var clip = new VossikClipData { frameCount = frames, frameRate = rate };
        var part = new VossikClipData.PartTrack
        {
            name = "body",
            indices = new[] { 0, 1, 2 },
            uvs = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) },
            frames = new Vector3[frames][],
        };
        // For k = 3 the vertices are (3,0,0), (3,1,0) and (3,0,1), so x alone tells which frame is
        // shown.
        for (int k = 0; k < frames; k++) part.frames[k] = new[] { new Vector3(k, 0, 0), new Vector3(k, 1, 0), new Vector3(k, 0, 1) };
        clip.parts.Add(part);
        if (bones)
        {
            var keys = new VossikModelAnimation.Bone[frames];
            // The second vector grows by 10 per frame: key 3 is (3,2,0) with (0,30,0). A value
            // between two keys therefore shows how far interpolation went.
            for (int k = 0; k < frames; k++) keys[k] = new VossikModelAnimation.Bone(new Vector3(k, 2, 0), new Vector3(0, k * 10, 0));
            clip.bones.Add(new VossikClipData.BoneTrack { name = "Bip01 Prop1", keys = keys });
        }
        return clip;
    }

    /// <summary>
    /// This flag goes to the writer and is separate from the one given to Clip; pass the same value
    /// to both to keep the bytes in step with the clip.
    /// </summary>
    public static byte[] Bytes(VossikClipData clip, bool bones = true)
    {
        var ms = new MemoryStream();
        VossikClipWriter.WriteClip(ms, clip, bones);
        return ms.ToArray();
    }

    public static byte[] EventBytes(params VossikAnimationEvent[] events)
    {
        var ms = new MemoryStream();
        VossikClipWriter.WriteEvents(ms, events);
        return ms.ToArray();
    }

    public static void Register(string name, int frames, int rate, params VossikAnimationEvent[] events)
    {
        Assets.Register(ResPath + "/" + name, Bytes(Clip(frames, rate)));
        // Events live in a second asset, the clip's path plus "_anievt". Without events it is not
        // registered at all, which leaves a clip with no event asset.
        if (events.Length > 0) Assets.Register(ResPath + "/" + name + "_anievt", EventBytes(events));
    }

    public static VossikAnimationEvent Event(float time, string function, string parameter = "", int options = 1) =>
        new() { time = time, functionName = function, stringParameter = parameter, messageOptions = options };

    /// <summary>A skeleton-style baked model playing the given clips, with a recorder of the messages it receives.</summary>
    public static (VossikModelAnimation_kulou01 model, MessageRecorder messages) Model(params string[] clips)
    {
        var template = new Template("baked", () =>
        {
            var root = new SceneObject("kulou01");
            root.Add(new MessageRecorder());
            root.Add(new VossikModelAnimation_kulou01 { m_strAnimations = clips, m_strResPath = ResPath });
            return root;
        });
        var obj = SceneObject.Instantiate(template)!;
        return (obj.Get<VossikModelAnimation_kulou01>()!, obj.Get<MessageRecorder>()!);
    }

    /// <summary>
    /// The cast drops any fraction, so a first vertex at x = 3.7 reports frame 3.
    /// </summary>
    public static int ShownFrame(VossikModelAnimation model) =>
        (int)model.Owner.FindChild("body")!.Get<MeshFilter>()!.Mesh!.Vertices[0].X;
}

/// <summary>Answers every message and keeps what arrived.</summary>
internal sealed class MessageRecorder : Component
{
    public readonly List<string> Received = new();
    public bool AnswerAll = true;

    /// <summary>
    /// With AnswerAll off the message is refused and not recorded. A null argument is recorded as
    /// empty brackets, as in "Name()".
    /// </summary>
    protected override bool OnMessage(string method, object? argument)
    {
        if (!AnswerAll) return false;
        Received.Add(method + "(" + argument + ")");
        return true;
    }
}
