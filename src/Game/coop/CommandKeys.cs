using System.Numerics;
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>Positions as three-float arrays, and typed reads of loosely passed values.</summary>
internal static class CommandKeys
{
    public static float[] Pos(Vector3 v) => new[] { v.X, v.Y, v.Z };

    /// <summary>The position under the key; false (counted as dropped) when it is missing, shorter than three floats or not a number.</summary>
    public static bool TryPos(KDataObject obj, string key, BryNet_CommandDatas record, out Vector3 pos)
    {
        var a = obj.GetFloatArray(key);
        if (a == null || a.Length < 3)
        {
            pos = Vector3.Zero;
            record.Dropped(Bry_NetDropLog.NOPOSITION);
            return false;
        }
        pos = new Vector3(a[0], a[1], a[2]);
        return IsFinite(pos) || record.Dropped(Bry_NetDropLog.NOTANUMBER);
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool Is<T>(object?[] datas, int index) => index < datas.Length && datas[index] is T;

    public static float F(object? v) => v switch { float f => f, double d => (float)d, int i => i, _ => 0f };
}
