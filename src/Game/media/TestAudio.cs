/*
 * Builds its test objects once at start, one per template and parented to its own object, then
 * checks the input each frame and triggers the audio event on each object that still exists.
 */
using System.Numerics;
using Engine;

namespace BryGame.Media;

/// <summary>A listening aid: instantiates a set of sound events and triggers them all whenever a click or touch ends.</summary>
public sealed class TestAudio : Component
{
    public Template?[] testObjs = Array.Empty<Template?>();
    public SceneObject?[] m_testObjs = Array.Empty<SceneObject?>();

    protected override void OnStart()
    {
        m_testObjs = new SceneObject?[testObjs.Length];
        // A template that yields no object leaves a null in its slot, so the indices of both
        // arrays keep matching.
        for (int i = 0; i < testObjs.Length; i++)
        {
            var obj = SceneObject.Instantiate(testObjs[i]);
            if (obj == null) continue;
            obj.Transform.SetParent(Transform, keepWorld: false);
            obj.Transform.LocalPosition = Vector3.Zero;
            m_testObjs[i] = obj;
        }
    }

    protected override void OnUpdate()
    {
        if (!Released()) return;
        foreach (var obj in m_testObjs)
            if (obj.Exists()) obj.Get<IKAudioEvent>()?.Trigger();
    }

    /// <summary>
    /// Only a touch carrying the mouse finger id counts, and only in a frame where its phase is
    /// Ended, so holding triggers nothing.
    /// </summary>
    private static bool Released()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == Input.MouseFinger && touches[i].Phase == TouchPhase.Ended) return true;
        return false;
    }
}
