/*
 * Holds one snapshot of an object's placement and moves it between an engine Transform, a keyed
 * container and a positional array. FromTransform takes a snapshot and Update writes one back,
 * while the To and From pairs must agree on keys, order and number types. The time stamp travels
 * only through the containers and copies, never to or from a Transform.
 */
using System.Numerics;
using BryGame.Net.Data;
using Engine;

namespace BryGame.Coop;

/// <summary>A position, Euler angles (degrees) and a time stamp, with their typed-container forms.</summary>
public sealed class NetworkTransform
{
    public Vector3 position;
    public Vector3 angleRotation;
    public double timeStamp;

    public Vector3 Position => position;
    public Vector3 AngleRotation => angleRotation;
    /// <summary>
    /// Keeps only the turn about y, so Rotation ignores pitch and roll; Update still applies all
    /// three angles.
    /// </summary>
    public Vector3 AngleRotationFPS => new(0f, angleRotation.Y, 0f);
    public Quaternion Rotation => EulerToRotation(AngleRotationFPS);

    public double TimeStamp
    {
        get => timeStamp;
        set => timeStamp = value;
    }

    /// <summary>Degrees applied z, then x, then y, as the engine turns objects.</summary>
    public static Quaternion EulerToRotation(Vector3 degrees) => EulerMath.FromEuler(degrees);

    /// <summary>
    /// One threshold serves both degrees and distance: with 0.5, a turn of 0.6 degrees or a shift
    /// of 0.6 units is enough, but exactly 0.5 is not.
    /// </summary>
    public bool IsDifferent(Transform transform, float accuracy) =>
        Vector3.Distance(angleRotation, transform.LocalEulerAngles) > accuracy || Vector3.Distance(position, transform.Position) > accuracy;

    /// <summary>
    /// Nests the values under "transform", so the caller's container can hold other keys beside
    /// them.
    /// </summary>
    public void ToKDataObject(IKDataObject data)
    {
        var t = new KDataObject();
        t.PutDouble("x", position.X);
        t.PutDouble("y", position.Y);
        t.PutDouble("z", position.Z);
        t.PutDouble("rx", angleRotation.X);
        t.PutDouble("ry", angleRotation.Y);
        t.PutDouble("rz", angleRotation.Z);
        // The stamp is sent as a whole number, halves going to the even neighbour: 2.5 becomes 2
        // and 3.5 becomes 4.
        t.PutLong("t", (long)Math.Round(timeStamp, MidpointRounding.ToEven));
        data.PutKDataObject("transform", t);
    }

    /// <summary>
    /// The order is the format: position at 0 to 2, angles at 3 to 5, stamp at 6, as FromKDataArray
    /// reads them by index.
    /// </summary>
    public KDataArray ToKDataArray()
    {
        var a = new KDataArray();
        a.AddFloat(position.X);
        a.AddFloat(position.Y);
        a.AddFloat(position.Z);
        a.AddFloat(angleRotation.X);
        a.AddFloat(angleRotation.Y);
        a.AddFloat(angleRotation.Z);
        a.AddLong((long)Math.Round(timeStamp, MidpointRounding.ToEven));
        return a;
    }

    /// <summary>
    /// Vector3 is a value type, so the two snapshots share nothing afterwards.
    /// </summary>
    public void Load(NetworkTransform other)
    {
        position = other.position;
        angleRotation = other.angleRotation;
        timeStamp = other.timeStamp;
    }

    /// <summary>
    /// Writes the world position but the local angles, the same pair FromTransform reads.
    /// </summary>
    public void Update(Transform transform)
    {
        transform.Position = position;
        transform.LocalEulerAngles = angleRotation;
    }

    public static NetworkTransform FromKDataObject(IKDataObject data)
    {
        var result = new NetworkTransform();
        // Without a "transform" entry the result is a snapshot of zeros, not null, so callers
        // cannot tell it from a real one at the origin.
        if (data.GetKDataObject("transform") is not { } t) return result;
        result.position = new Vector3((float)t.GetDouble("x"), (float)t.GetDouble("y"), (float)t.GetDouble("z"));
        result.angleRotation = new Vector3((float)t.GetDouble("rx"), (float)t.GetDouble("ry"), (float)t.GetDouble("rz"));
        // A missing stamp reads as 0.
        result.timeStamp = t.ContainsKey("t") ? t.GetLong("t") : 0.0;
        return result;
    }

    public static NetworkTransform FromKDataArray(IKDataArray array) => new()
    {
        position = new Vector3(array.GetFloat(0), array.GetFloat(1), array.GetFloat(2)),
        angleRotation = new Vector3(array.GetFloat(3), array.GetFloat(4), array.GetFloat(5)),
        timeStamp = array.GetLong(6),
    };

    /// <summary>
    /// Leaves timeStamp at 0; a caller that needs a time sets it afterwards.
    /// </summary>
    public static NetworkTransform FromTransform(Transform transform) => new()
    {
        position = transform.Position,
        angleRotation = transform.LocalEulerAngles,
    };

    public static NetworkTransform Clone(NetworkTransform other)
    {
        var copy = new NetworkTransform();
        copy.Load(other);
        return copy;
    }
}
