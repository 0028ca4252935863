using System.Numerics;
using BryGame.Media;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// Remembers a model as it was made (every part's pose and whether it shows, every renderer's shader and base
/// colour) and puts it back so, so a body used again comes back whole after its death pose, hidden parts and
/// fade.
/// </summary>
public sealed class BryModelRestore : Component
{
    private readonly List<(Transform t, Vector3 pos, Quaternion rot, Vector3 scale, bool active)> _parts = new();
    private readonly List<(MeshRenderer r, Shader shader, Color clrBase)> _looks = new();

    protected override void OnCreate()
    {
        Capture(Transform);
        foreach (var r in Owner.GetAllInChildren<MeshRenderer>(includeInactive: true))
        {
            var m = r.SharedMaterial;
            if (m != null) _looks.Add((r, m.Shader, m.TryGetColor("clrBase", out var c) ? c : Color.White));
        }
    }

    private void Capture(Transform t)
    {
        _parts.Add((t, t.LocalPosition, t.LocalRotation, t.LocalScale, t.Owner.ActiveSelf));
        for (int i = 0; i < t.ChildCount; i++) Capture(t.GetChild(i));
    }

    public void Restore()
    {
        foreach (var (t, pos, rot, scale, active) in _parts)
        {
            if (!t.Owner.Exists()) continue;
            t.LocalPosition = pos;
            t.LocalRotation = rot;
            t.LocalScale = scale;
            t.Owner.SetActive(active);
        }
        foreach (var (r, shader, clrBase) in _looks)
        {
            var m = r.SharedMaterial;
            if (!r.Exists() || m == null) continue;
            m.Shader = shader;
            m.SetColor("clrBase", clrBase);
        }
        Owner.Get<Animation>()?.Stop();
    }
}
