using BryGame.Net.Data;
using MessagePack;

namespace Bench;

/// <summary>
/// A typical game command: a hero's movement report (send time, command id, user id, move code, position), as the
/// container the game sends and as the same data for MessagePack.
/// </summary>
public static class NetCommandSample
{
    public const double SendTime = 1234567.25;
    public const short Command = 1;
    public const int UserId = 3;
    public const int Move = 2;
    public static readonly float[] Position = [12.5f, 3.25f, 0f];

    public static KDataObject Container()
    {
        var obj = new KDataObject();
        obj.PutDouble("st", SendTime);
        obj.PutShort("c", Command);
        obj.PutInt("ID", UserId);
        obj.PutInt("M", Move);
        obj.PutFloatArray("P", Position);
        return obj;
    }

    public static Dictionary<string, object> Map() => new()
    {
        ["st"] = SendTime,
        ["c"] = Command,
        ["ID"] = UserId,
        ["M"] = Move,
        ["P"] = Position,
    };

    public static MoveCommand Typed() => new() { st = SendTime, c = Command, ID = UserId, M = Move, P = Position };
}

/// <summary>The movement report as a MessagePack map-format object (string keys).</summary>
[MessagePackObject(keyAsPropertyName: true)]
public class MoveCommand
{
    public double st { get; set; }
    public short c { get; set; }
    public int ID { get; set; }
    public int M { get; set; }
    public float[] P { get; set; } = [];
}
