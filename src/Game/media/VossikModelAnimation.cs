using System.Numerics;
using Engine;

namespace BryGame.Media;

/// <summary>
/// The player of a baked model: <see cref="Play"/> starts a clip on every mesh and bone part at once, and the
/// clip's events reach the model's object as messages ("parameter:time"), as engine animation events would.
/// The wrap modes that play are once, loop, ping-pong and clamp-forever; events go out in all but ping-pong.
/// The clip data comes from the variants that read the baked files; the base holds none.
/// </summary>
public class VossikModelAnimation : Component
{
    /// <summary>A bone key: position and Euler angles (degrees), local to the bone's parent.</summary>
    public sealed class Bone
    {
        public Vector3 position;
        public Vector3 rotate;

        public Bone() { }

        public Bone(Vector3 position, Vector3 rotate)
        {
            this.position = position;
            this.rotate = rotate;
        }
    }

    /// <summary>What the model knows of one clip.</summary>
    public sealed class AnimationInfo
    {
        public int iFrameCount;
        public int iFrameRate;
        public List<VossikAnimationEvent> listEvent = new();
    }

    public string[] m_strAnimations = Array.Empty<string>();
    public string m_strResPath = "";
    public VossikMeshAnimation[] m_MeshAnimations = Array.Empty<VossikMeshAnimation>();
    public VossikBoneAnimation[] m_BoneAnimations = Array.Empty<VossikBoneAnimation>();
    public int m_iEventPostIndex;
    public float m_fCurPlayTime;
    public WrapMode m_WarpMode;
    public float m_fSpeed;
    public AnimationInfo? m_AnimationInfo;
    public List<VossikAnimationEvent> m_listEvent = new();

    public virtual AnimationInfo? GetAnimationInfo(string aniName) => null;

    public virtual Bone? GetBoneInfo(string aniName, string boneName, float time) => null;

    /// <summary>Collects the mesh and bone parts of this object and its active children.</summary>
    protected override void OnCreate()
    {
        m_listEvent = new List<VossikAnimationEvent>();
        m_MeshAnimations = Owner.GetAllInChildren<VossikMeshAnimation>().ToArray();
        m_BoneAnimations = Owner.GetAllInChildren<VossikBoneAnimation>().ToArray();
    }

    /// <summary>
    /// Starts a clip on every part, at frame 0 or at a random frame, and queues its events from that time on.
    /// Events still pending from an interrupted clip are dropped, so they cannot fire inside this one.
    /// </summary>
    public void Play(string name, WrapMode mode, float fSpeed, bool bRandomFrameIndex)
    {
        var info = GetAnimationInfo(name);
        m_AnimationInfo = info;
        m_WarpMode = mode;
        m_fSpeed = fSpeed;
        m_iEventPostIndex = -1;
        m_listEvent.Clear();
        if (info == null || info.iFrameRate <= 0)
        {
            Log.Warning("Baked model \"" + Owner.Name + "\" has no clip \"" + name + "\"");
            m_AnimationInfo = null;
            return;
        }

        int start = bRandomFrameIndex ? Rng.Range(0, info.iFrameCount) : 0;
        m_fCurPlayTime = start * (1f / info.iFrameRate);
        QueueEventsFrom(info, m_fCurPlayTime);

        foreach (var part in m_MeshAnimations)
            if (part.Exists()) part.PlayAnimation(name, info.iFrameRate, mode, fSpeed, start);
        foreach (var part in m_BoneAnimations)
            if (part.Exists()) part.PlayAnimation(name, info.iFrameRate, mode, fSpeed, start);
    }

    private void QueueEventsFrom(AnimationInfo info, float time)
    {
        foreach (var e in info.listEvent)
            if (e.time >= time) m_listEvent.Add(e);
    }

    protected override void OnUpdate()
    {
        var info = m_AnimationInfo;
        if (info == null || info.listEvent.Count == 0) return;
        m_fCurPlayTime += Clock.DeltaTime * m_fSpeed;
        switch (m_WarpMode)
        {
            case WrapMode.Once:
            case WrapMode.ClampForever:
                DispatchDue();
                break;
            case WrapMode.Loop:
                DispatchDue();
                if (!ReferenceEquals(info, m_AnimationInfo)) break; // a receiver started another clip
                float length = info.iFrameCount * (1f / info.iFrameRate);
                if (length > 0f && length <= m_fCurPlayTime)
                {
                    // the time past the end starts the next cycle, as the parts carry theirs
                    m_fCurPlayTime -= length;
                    if (m_fCurPlayTime >= length) m_fCurPlayTime = 0f;
                    QueueEventsFrom(info, 0f);
                }
                break;
        }
    }

    private void DispatchDue()
    {
        while (m_listEvent.Count > 0 && m_listEvent[0].time <= m_fCurPlayTime)
        {
            var e = m_listEvent[0];
            m_listEvent.RemoveAt(0);
            bool received = Owner.SendMessage(e.functionName, e.MessageText);
            if (!received && e.messageOptions == VossikAnimationEvent.REQUIRE_RECEIVER)
                Log.Error("Animation event \"" + e.functionName + "\" on \"" + Owner.Name + "\" has no receiver");
        }
    }

    /// <summary>The part object named <paramref name="partName"/>, created with a mesh player, filter and renderer when missing.</summary>
    public SceneObject CreateParts(string partName, Material? material)
    {
        var part = FindDirectChild(Owner, partName);
        if (part != null) return part;
        part = new SceneObject(partName);
        part.Transform.SetParent(Transform, keepWorld: false);
        part.Transform.LocalPosition = Vector3.Zero;
        part.Add<VossikMeshAnimation>();
        part.Add<MeshFilter>();
        var renderer = part.Add<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.IsSkinnedKind = true; // the body of the model, in the renderer control's terms
        return part;
    }

    /// <summary>The clip holder of the part for a clip, created empty when missing.</summary>
    public VossikMeshClip CreatePartAnimation(SceneObject partObj, string aniName)
    {
        var holder = FindDirectChild(partObj, aniName);
        if (holder == null)
        {
            holder = new SceneObject(aniName);
            holder.Transform.SetParent(partObj.Transform, keepWorld: false);
            holder.Transform.LocalPosition = Vector3.Zero;
        }
        return holder.GetOrAdd<VossikMeshClip>();
    }

    /// <summary>Builds a part object and its clip holder for every part of every clip the cache holds.</summary>
    private protected void BuildParts(VossikClipCache cache, Material? material)
    {
        foreach (var (clipName, parts) in cache.Meshes)
        {
            foreach (var (partName, frames) in parts)
            {
                var part = CreateParts(partName, material);
                CreatePartAnimation(part, clipName).m_MeshFrames = frames;
            }
        }
    }

    internal static SceneObject? FindDirectChild(SceneObject parent, string name)
    {
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!child.IsDestroyed && child.Name == name) return child;
        }
        return null;
    }
}
