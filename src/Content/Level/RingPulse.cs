using System.Numerics;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// Makes a tap ring read as something to tap: a glow under it breathes, and a second ring swells out of it and
/// fades, once a second. Both follow the fade of the ring's own material, so a hidden ring shows no glow.
/// </summary>
public sealed class RingPulse : Component
{
    private const float Period = 1f;
    private Material? _ring, _glow, _wave;
    private Transform? _waveTransform;
    private float _time;

    public SceneObject? Glow { get; set; }
    public SceneObject? Wave { get; set; }

    protected override void OnStart()
    {
        _ring = Owner.Get<MeshRenderer>()?.Material;
        _glow = Glow?.Get<MeshRenderer>()?.Material;
        _wave = Wave?.Get<MeshRenderer>()?.Material;
        _waveTransform = Wave?.Transform;
    }

    protected override void OnLateUpdate()
    {
        _time = (_time + Clock.DeltaTime) % Period;
        float shown = _ring?.GetColor("clrBase").A ?? 0f;
        float phase = _time / Period;
        float breath = 0.5f + 0.5f * MathF.Cos(phase * MathF.Tau);
        _glow?.SetColor("clrBase", new Color(1f, 1f, 1f, shown * (0.55f + 0.45f * breath)));
        _wave?.SetColor("clrBase", new Color(1f, 1f, 1f, shown * (1f - phase)));
        if (_waveTransform != null) _waveTransform.LocalScale = Vector3.One * (1f + 0.6f * phase);
    }
}
