/*
 * Runs a list of timed key frames as one cut-scene. Callers fill the list with InsertKeyFrame,
 * call Play and then call Update repeatedly; Play sorts the list and stamps the start time. Update
 * first checks for the end, then runs the key frames that have come due, then advances the camera
 * move and the object moves that those key frames started. One clock reading serves the whole
 * pass, so a move started in it also takes its first step in it. Reaching the total time empties
 * the key frame list, so another run needs new key frames.
 */
using System.Numerics;
using BryGame.Screens;
using Engine;

namespace BryGame.Level;

/// <summary>
/// Plays one cut-scene: key frames due at times in ms after the start, run against the scaled game clock, so a
/// cut-scene stands still at time scale 0. It references scene objects and owns none of them.
/// </summary>
public sealed class Bry_Movie
{
    public delegate void Callback();

    /// <summary>
    /// The constructor writes entries 0 to 2, so a smaller count makes it throw.
    /// </summary>
    public const int MAX_TEXT_COUNT = 3;
    public const string IntroPanelPath = "KUI/KUIControls/IntrodctionPopPanel";

    public static STextZInfo[] m_arrTextZInfo = new STextZInfo[MAX_TEXT_COUNT];

    public List<SKeyFrame> m_arrKeyFrames = new();
    public List<SMoveUpdateInfo> m_arrMoveUpdateInfo = new();
    public Transform? m_transformCameraParent;
    /// <summary>
    /// Holds current values only while m_bCameraUpdating is true.
    /// </summary>
    public SCameraUpdateInfo m_sCameraUpdateInfo;
    public bool m_bPlaying;
    public float m_fStartTime;
    public float m_fTotalTime;
    public float m_fDelayEndTime;
    public int m_nCurKeyFrame;
    public bool m_bCameraUpdating;
    public Callback? m_funcEnd;
    public Callback? m_funcPreStart;

    // the camera had no parent to go back to: remembered so that only the first camera key frame detaches it
    private bool _cameraDetached;
    private static readonly CKeyFrameCompare s_Compare = new();

    public Bry_Movie()
    {
        m_arrTextZInfo[0] = new STextZInfo(-1.6f, 0f);
        m_arrTextZInfo[1] = new STextZInfo(-1.9f, 0.7f);
        m_arrTextZInfo[2] = new STextZInfo(-2.1f, 0.6f);
    }

    /// <summary>
    /// Key times and durations are in ms while the clock counts seconds, so 2.5 s reads as 2500;
    /// only the camera velocity stays per second.
    /// </summary>
    private static float ClockMs => Clock.Time * 1000f;

    /// <summary>
    /// Appends without ordering, as Play sorts. A key frame added during playback stays at the end
    /// of the list and waits for those before it, whatever its time.
    /// </summary>
    public bool InsertKeyFrame(float fStartTime, EKeyFrameType eType, SKeyFrameData sData)
    {
        m_arrKeyFrames.Add(new SKeyFrame { fStartTime = fStartTime, eType = eType, sData = sData });
        return true;
    }

    public void SetDelayEndTime(float time) => m_fDelayEndTime = time;
    public void SetEndCallback(Callback? funcEnd) => m_funcEnd = funcEnd;
    public void SetPreStartCallback(Callback? funcPreStart) => m_funcPreStart = funcPreStart;
    public bool IsPlaying() => m_bPlaying;

    /// <summary>Plays until the last key frame's time plus the end delay.</summary>
    public void Play()
    {
        // With no key frames neither callback runs, and the last-element lookup below would throw.
        if (m_arrKeyFrames.Count == 0) return;
        // The last element is the latest key frame only after sorting, and the total time is taken
        // from it.
        Sort();
        Play(m_arrKeyFrames[^1].fStartTime + m_fDelayEndTime);
    }

    public void Play(float fTotalTime)
    {
        if (m_arrKeyFrames.Count == 0) return;
        m_bPlaying = true;
        m_fTotalTime = fTotalTime;
        m_nCurKeyFrame = 0;
        m_bCameraUpdating = false;
        m_fStartTime = ClockMs;
        m_transformCameraParent = null;
        _cameraDetached = false;
        m_funcPreStart?.Invoke();
        // Sorted after the pre-start callback, so key frames it inserts are put in order too; the
        // total time was already fixed before it ran.
        Sort();
    }

    // a stable insertion sort: the comparison truncates, so it is not transitive for times under 1 ms apart,
    // and this sort stays inside the list whatever it answers
    private void Sort()
    {
        var list = m_arrKeyFrames;
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            // Shifts only on a positive result, so ties keep their insertion order. Times 300,
            // 100.4, 100 become 100.4, 100, 300: the 0.4 ms difference truncates to 0 and stops
            // the shift.
            while (j >= 0 && s_Compare.Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    public void Update()
    {
        if (!m_bPlaying) return;
        float now = ClockMs;
        float elapsed = now - m_fStartTime;
        if (m_fTotalTime <= elapsed)
        {
            m_bPlaying = false;
            m_arrKeyFrames.Clear();
            // Called after the flag and the list are cleared, so the callback can insert new key
            // frames and call Play without losing them.
            m_funcEnd?.Invoke();
            return;
        }
        // A long frame can make several key frames due: with times 100, 200 and 900 and 250 ms
        // elapsed, the first two run now in order and the third waits.
        while (m_nCurKeyFrame < m_arrKeyFrames.Count && m_arrKeyFrames[m_nCurKeyFrame].fStartTime <= elapsed)
        {
            var key = m_arrKeyFrames[m_nCurKeyFrame];
            m_nCurKeyFrame++;
            Run(key, now);
        }
        CameraStep(now);
        MoveStep(now);
    }

    private void Run(SKeyFrame key, float now)
    {
        // Each guard requires the data record to match the type, so a mismatched or null record
        // falls through to the default case and is logged.
        switch (key.eType)
        {
            case EKeyFrameType.KFT_TEXT when key.sData is STextKeyFrameData text:
                if (text.strText == null) Log.Error("Key frame data: strText is null");
                else if (text.strText.Length == 0) { }
                else if (!text.objCharacter.Exists()) Log.Error("Key frame data: objCharacter is null");
                else ShowDialog(text.objCharacter!, text.strText, text.fTime);
                break;
            case EKeyFrameType.KFT_CAMERA when key.sData is SCameraKeyFrameData cam:
                StartCamera(cam, now);
                break;
            case EKeyFrameType.KFT_OBJTRANS when key.sData is SSetObjTransKeyFrameData trans:
                if (!trans.obj.Exists()) Log.Error("Set trans key frame data: obj is null");
                else
                {
                    trans.obj!.Transform.Position = trans.position;
                    trans.obj.Transform.Rotation = trans.rotation;
                }
                break;
            case EKeyFrameType.KFT_MOVE when key.sData is SMoveKeyFrameData move:
                StartMove(move, now);
                break;
            case EKeyFrameType.KFT_COMPONENT when key.sData is SComponentKeyFrameData comp:
                if (!comp.component.Exists()) Log.Error("Component key frame data: component is null");
                else comp.component!.Enabled = comp.bEnabled;
                break;
            // Accepted without any effect; without this case it would be logged as unknown.
            case EKeyFrameType.KFT_OBJECT:
                break;
            case EKeyFrameType.KFT_FUNC when key.sData is SFuncKeyFrameData func:
                func.pFunc?.Invoke();
                break;
            case EKeyFrameType.KFT_UIGUIDE when key.sData is SUIGuideKeyFrameData guide:
                Guide(guide);
                break;
            case EKeyFrameType.KFT_ANIM when key.sData is SAnimKeyFrameData anim:
                Anim(anim);
                break;
            case EKeyFrameType.KFT_ORIENTATION when key.sData is SOrientationKeyFrameData look:
                if (look.transSrc != null && look.transDest != null && look.transSrc.Owner.Exists() && look.transDest.Owner.Exists())
                    Face(look.transSrc, look.transDest.Position - look.transSrc.Position);
                break;
            default:
                Log.Error("Unknow key frame type");
                break;
        }
    }

    private void StartCamera(SCameraKeyFrameData cam, float now)
    {
        if (!cam.objCamera.Exists())
        {
            Log.Error("Key frame data: objCamera is null");
            return;
        }
        var t = cam.objCamera!.Transform;
        // Moves are in world space, so the camera leaves its parent first; the parent is
        // remembered for CameraStep to restore.
        if (!_cameraDetached)
        {
            _cameraDetached = true;
            m_transformCameraParent = t.Parent;
            t.SetParent(null, keepWorld: true);
        }
        // Zero would divide by zero in the velocity below.
        float duration = cam.fTime == 0f ? 0.1f : cam.fTime;
        m_sCameraUpdateInfo.fEndTime = now + duration;
        m_sCameraUpdateInfo.objCamera = cam.objCamera;
        // Velocity from where the camera is now: 6 units over 2000 ms gives 3 units a second. A
        // key frame during a running move replaces it from that point.
        m_sCameraUpdateInfo.v3PosOffset = (cam.v3DestPosition - t.Position) * 1000f / duration;
        m_sCameraUpdateInfo.v3DestPos = cam.v3DestPosition;
        m_bCameraUpdating = true;
    }

    private void StartMove(SMoveKeyFrameData move, float now)
    {
        if (!move.obj.Exists())
        {
            Log.Error("Move key frame data: obj is null");
            return;
        }
        move.obj!.SetActiveWithDescendants(true);
        m_arrMoveUpdateInfo.Add(new SMoveUpdateInfo
        {
            fStartTime = now, fEndTime = now + move.fTime, v3From = move.v3From, v3To = move.v3To, obj = move.obj,
        });
        // Only the heading is set here; MoveStep places the object later in the same Update.
        Face(move.obj.Transform, move.v3To - move.v3From);
        if (!string.IsNullOrEmpty(move.strAnim) && move.objAnim.Exists())
        {
            var player = move.objAnim!.Get<Animation>();
            if (player != null && player.GetClip(move.strAnim) != null) player.CrossFade(move.strAnim, 0.3f);
        }
    }

    private static void Guide(SUIGuideKeyFrameData guide)
    {
        // The texts only decide whether the key frame acts: an empty array skips the arrow and the
        // clip as well.
        if (!guide.objArrow.Exists() || !guide.objDlgBox.Exists() || guide.arrTexts == null || guide.arrTexts.Length == 0) return;
        var player = guide.objDlgBox!.Get<Animation>();
        if (player != null && player.GetClip("Anim_dialogbox") != null)
        {
            player.Stop("Anim_dialogbox");
            player.Play("Anim_dialogbox");
        }
        guide.objArrow!.Transform.LocalPosition = guide.v3ArrowPos;
        guide.objArrow.Transform.LocalRotation = guide.sArrowRot;
    }

    private static void Anim(SAnimKeyFrameData anim)
    {
        if (!anim.obj.Exists() || string.IsNullOrEmpty(anim.strAnimName)) return;
        var player = anim.obj!.Get<Animation>();
        // a model without the clip skips the key frame
        if (player == null || player.GetClip(anim.strAnimName) == null) return;
        var state = player[anim.strAnimName];
        if (state != null) state.WrapMode = anim.eWrapMode;
        player.CrossFade(anim.strAnimName, 0.3f);
    }

    private static void Face(Transform t, Vector3 direction)
    {
        // Too short to give a heading, as when a move starts and ends at one point; the rotation
        // is kept.
        if (direction.LengthSquared() < 1e-12f) return;
        t.LookAt(t.Position + direction);
    }

    private void CameraStep(float now)
    {
        if (!m_bCameraUpdating || !m_sCameraUpdateInfo.objCamera.Exists()) return;
        var t = m_sCameraUpdateInfo.objCamera!.Transform;
        t.Translate(m_sCameraUpdateInfo.v3PosOffset * Clock.DeltaTime, world: true);
        if (now < m_sCameraUpdateInfo.fEndTime) return;
        m_bCameraUpdating = false;
        // Summed frame steps rarely land exactly on the target, so the end position is set
        // outright.
        t.Position = m_sCameraUpdateInfo.v3DestPos;
        t.SetParent(m_transformCameraParent, keepWorld: true);
    }

    private void MoveStep(float now)
    {
        for (int i = 0; i < m_arrMoveUpdateInfo.Count;)
        {
            var info = m_arrMoveUpdateInfo[i];
            if (!info.obj.Exists())
            {
                m_arrMoveUpdateInfo.RemoveAt(i);
                continue;
            }
            float span = info.fEndTime - info.fStartTime;
            // A zero span would divide by zero; 1 puts the object at its end at once. Otherwise
            // 500 ms into a 2000 ms move gives 0.25.
            float t = span == 0f ? 1f : (now - info.fStartTime) / span;
            info.obj!.Transform.Position = Vector3.Lerp(info.v3From, info.v3To, Math.Clamp(t, 0f, 1f));
            // Removal shifts the next move into this index, so the index advances only when the
            // entry stays.
            if (t >= 1f) m_arrMoveUpdateInfo.RemoveAt(i);
            else i++;
        }
    }

    /// <summary>Shows a dialog line in the introduction panel beside the object.</summary>
    public void ShowDialog(SceneObject obj, string text, float keyTime) => ShowDialogAt(obj, text, 20f, 75f);

    /// <summary>
    /// Looks the panel up on each call and drops the line when it is absent. An object at (100, 40)
    /// with offsets 20 and 75 puts the box at (120, 115).
    /// </summary>
    internal static void ShowDialogAt(SceneObject obj, string text, float dx, float dy)
    {
        var panel = SceneObject.Find(IntroPanelPath)?.Get<IntroductionPopPanel>();
        if (panel == null) return;
        panel.ShowDialogBox(true);
        panel.SetDialogText(text);
        panel.SetDialogImage("xinshou_duihua_02");
        var p = obj.Transform.Position;
        panel.SetDialogBoxPosition(p.X + dx, p.Y + dy);
    }
}
