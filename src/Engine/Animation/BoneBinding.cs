using System.Numerics;

namespace Engine;

/// <summary>
/// One animated target found by path, with the blend sums of its channels for the pose being built.
/// Layers are folded from the highest down: each takes what weight the layers above it left, and weights
/// within a layer are averaged. Channels no playing clip keys are left as they are.
/// </summary>
internal sealed class BoneBinding
{
    private Vector3 _posLayer, _posSum, _scaleLayer, _scaleSum;
    private Quaternion _rotLayer, _rotSum;
    private float _alphaLayer, _alphaSum;
    private float _posLayerW, _posTaken, _rotLayerW, _rotTaken, _scaleLayerW, _scaleTaken, _alphaLayerW, _alphaTaken;
    private bool _activeLayer, _active, _hasActive;
    private float _activeLayerBest;
    private IAnimatedAlpha? _alphaTarget;

    public BoneBinding(string path, Transform? target)
    {
        Path = path;
        Target = target;
    }

    public string Path { get; }
    public Transform? Target { get; set; }
    private bool Usable => Target != null && !Target.Owner.IsDestroyed;

    public void BeginPose()
    {
        _posSum = _scaleSum = Vector3.Zero;
        _rotSum = default;
        _alphaSum = 0f;
        _posTaken = _rotTaken = _scaleTaken = _alphaTaken = 0f;
        _hasActive = false;
        ClearLayer();
    }

    private void ClearLayer()
    {
        _posLayer = _scaleLayer = Vector3.Zero;
        _rotLayer = default;
        _alphaLayer = 0f;
        _posLayerW = _rotLayerW = _scaleLayerW = _alphaLayerW = 0f;
        _activeLayerBest = 0f;
    }

    /// <summary>Adds one clip's keys at clip time t with weight w to the current layer.</summary>
    public void Add(AnimationTrack track, float t, float w)
    {
        if (track.Position.Count > 0) { _posLayer += track.Position.Sample(t) * w; _posLayerW += w; }
        if (track.Scale.Count > 0) { _scaleLayer += track.Scale.Sample(t) * w; _scaleLayerW += w; }
        if (track.Alpha.Count > 0) { _alphaLayer += track.Alpha.Sample(t) * w; _alphaLayerW += w; }
        if (track.Rotation.Count > 0)
        {
            var q = track.Rotation.Sample(t);
            _rotLayer = _rotLayerW == 0f ? q * w : _rotLayer + Aligned(q, _rotLayer) * w;
            _rotLayerW += w;
        }
        if (track.Active.Count > 0 && w > _activeLayerBest)
        {
            _activeLayer = track.Active.Sample(t);
            _activeLayerBest = w;
        }
    }

    public void EndLayer()
    {
        Fold(ref _posSum, ref _posTaken, _posLayer, _posLayerW);
        Fold(ref _scaleSum, ref _scaleTaken, _scaleLayer, _scaleLayerW);
        if (_alphaLayerW > 0f && _alphaTaken < 1f)
        {
            float e = MathF.Min(_alphaLayerW, 1f) * (1f - _alphaTaken);
            _alphaSum += _alphaLayer / _alphaLayerW * e;
            _alphaTaken += e;
        }
        if (_rotLayerW > 0f && _rotTaken < 1f)
        {
            float e = MathF.Min(_rotLayerW, 1f) * (1f - _rotTaken);
            var avg = Quaternion.Normalize(_rotLayer);
            _rotSum = _rotTaken == 0f ? avg * e : _rotSum + Aligned(avg, _rotSum) * e;
            _rotTaken += e;
        }
        if (_activeLayerBest > 0f && !_hasActive)
        {
            _active = _activeLayer;
            _hasActive = true;
        }
        ClearLayer();
    }

    private static void Fold(ref Vector3 sum, ref float taken, Vector3 layer, float layerW)
    {
        if (layerW <= 0f || taken >= 1f) return;
        float e = MathF.Min(layerW, 1f) * (1f - taken);
        sum += layer / layerW * e;
        taken += e;
    }

    /// <summary>Writes the blended pose; a total weight below 1 is scaled up to a full pose.</summary>
    public void Apply()
    {
        if (!Usable) return;
        var t = Target!;
        if (_posTaken > 0f) t.LocalPosition = _posSum / _posTaken;
        if (_scaleTaken > 0f) t.LocalScale = _scaleSum / _scaleTaken;
        if (_rotTaken > 0f) t.LocalRotation = _rotSum; // normalised by the setter
        if (_alphaTaken > 0f)
        {
            if (_alphaTarget == null || (_alphaTarget is Component { IsDestroyed: true })) _alphaTarget = t.Owner.Get<IAnimatedAlpha>();
            _alphaTarget?.ApplyAnimatedAlpha(_alphaSum / _alphaTaken);
        }
        if (_hasActive) t.Owner.SetActive(_active);
    }

    private static Quaternion Aligned(Quaternion q, Quaternion reference) =>
        Quaternion.Dot(q, reference) < 0f ? Quaternion.Negate(q) : q;
}
