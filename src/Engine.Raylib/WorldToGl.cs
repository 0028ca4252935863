using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// The one place where the game's left-handed, y-up world meets the right-handed one of the graphics API:
/// model matrices pass through unchanged and the view flips z, so that the camera's forward (+z) becomes the
/// -z a right-handed projection looks along. On screen nothing is mirrored; a front face (clockwise in the
/// game's convention) stays clockwise, which is the back face of the graphics API's default, so the renderer
/// culls the API's front faces.
/// </summary>
public static class WorldToGl
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>The view matrix (System.Numerics row-vector form) of a camera at a position and rotation.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation)) * FlipZ;

    /// <summary>A row-vector matrix as the graphics API's column-major one (a transpose of the same floats).</summary>
    public static Matrix4x4 ToApi(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
