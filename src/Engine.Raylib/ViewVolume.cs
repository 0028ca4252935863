using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// What a camera's projection can show, for leaving out of a frame the models that lie wholly outside it: a
/// sphere is seen unless it is entirely beyond one of the volume's planes. Conservative near the corners.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Quaternion _toLocal;
    private readonly bool _orthographic;
    private readonly float _near, _far;
    // orthographic: half width and height; perspective: tangents of the half angles and their plane normals' scale
    private readonly float _x, _y, _xScale, _yScale;

    public ViewVolume(Camera camera)
    {
        _eye = camera.Transform.Position;
        _toLocal = Quaternion.Conjugate(camera.Transform.Rotation);
        _orthographic = camera.Orthographic;
        _near = camera.NearClip;
        _far = camera.FarClip;
        float aspect = camera.Aspect;
        if (_orthographic)
        {
            _y = camera.OrthographicSize;
            _x = _y * aspect;
            _xScale = _yScale = 1f;
        }
        else
        {
            _y = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            _x = _y * aspect;
            _xScale = MathF.Sqrt(1f + _x * _x);
            _yScale = MathF.Sqrt(1f + _y * _y);
        }
    }

    /// <summary>True unless the sphere at <paramref name="center"/> (world) of <paramref name="radius"/> is wholly out of view.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        var v = Vector3.Transform(center - _eye, _toLocal);
        if (v.Z + radius < _near || v.Z - radius > _far) return false;
        if (_orthographic)
            return MathF.Abs(v.X) - radius <= _x && MathF.Abs(v.Y) - radius <= _y;
        // distance past the side planes x = ±z·tan, y = ±z·tan
        return (MathF.Abs(v.X) - v.Z * _x) / _xScale <= radius && (MathF.Abs(v.Y) - v.Z * _y) / _yScale <= radius;
    }

    /// <summary>A screen box holding all of the sphere's picture (the whole screen when it reaches the eye's plane).</summary>
    public ScreenBox BoxOf(Vector3 center, float radius)
    {
        var v = Vector3.Transform(center - _eye, _toLocal);
        if (_orthographic)
            return new ScreenBox((v.X - radius) / _x, (v.Y - radius) / _y, (v.X + radius) / _x, (v.Y + radius) / _y);
        float near = v.Z - radius, far = v.Z + radius;
        if (near <= 1e-4f) return ScreenBox.Everything;
        // x / z over the box around the sphere is largest and smallest at its corners
        float x0 = v.X - radius, x1 = v.X + radius, y0 = v.Y - radius, y1 = v.Y + radius;
        return new ScreenBox(
            MathF.Min(x0 / near, x0 / far) / _x, MathF.Min(y0 / near, y0 / far) / _y,
            MathF.Max(x1 / near, x1 / far) / _x, MathF.Max(y1 / near, y1 / far) / _y);
    }

    /// <summary>The world sphere around a local sphere placed by a row-vector matrix (its largest axis scale).</summary>
    public static (Vector3 Center, float Radius) Place(Vector3 center, float radius, in Matrix4x4 world)
    {
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return (Vector3.Transform(center, world), radius * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz))));
    }
}
