using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>Vectors as the packed floats of the graphics card's vertex arrays.</summary>
internal static unsafe class VectorFloats
{
    /// <summary>Writes X, Y, Z at <paramref name="to"/>.</summary>
    public static void Write(float* to, Vector3 v)
    {
        to[0] = v.X;
        to[1] = v.Y;
        to[2] = v.Z;
    }
}
