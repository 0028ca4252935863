/*
 * Feeds damaged input to three layers in turn: the data containers, whole packets given to the
 * client, and byte streams that pass through the packet cutter first. Seeds and SeedPackets supply
 * valid samples, Mutate damages them and Noise makes input with no structure at all. Bounded wraps
 * the decoding and fails the test when one step allocates too much. Each test stops at the input
 * count or the time bound, whichever comes first, so a slow machine may try fewer inputs.
 */
using System.Diagnostics;
using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Protocol;
using BryGame.Net.Responses;
using Engine;
using Net.Tests.Support;

namespace Net.Tests.Client;

/// <summary>
/// Random and mutated packets, streams and containers, a bounded number of them for a bounded time: nothing may
/// escape but the decoders' own errors, and no single input may allocate more than a small bound.
/// </summary>
public class FuzzTests : IDisposable
{
    private const int Inputs = 20_000;
    private const long MaxBytesPerInput = 1024 * 1024;
    /// <summary>
    /// Compared between inputs or rounds only, so it limits how many are tried and does not
    /// interrupt one that is running.
    /// </summary>
    private static readonly TimeSpan TimeBound = TimeSpan.FromSeconds(4);

    /// <summary>
    /// The seed is fixed and the field is new for each test, so each test repeats the same sequence
    /// of inputs however the others ran.
    /// </summary>
    private readonly Random _random = new(20240601);
    private readonly LogCapture _log = new();

    public FuzzTests() => World.Reset();

    public void Dispose() => _log.Dispose();

    private static List<byte[]> Seeds()
    {
        var nested = new KDataArray();
        nested.AddFloat(1.5f);
        nested.AddUtfString("text");
        nested.AddIntArray([1, 2, 3]);
        var obj = new KDataObject();
        obj.PutDouble("st", 12345.5);
        obj.PutShort("c", 1);
        obj.PutInt("ID", 3);
        obj.PutFloatArray("P", [1, 2, 3]);
        obj.PutKDataArray("datas", nested);
        obj.PutByteArray("b", new ByteArray([9, 8, 7]));
        obj.PutUtfStringArray("s", ["a", "b"]);
        obj.PutLongArray("l", [5]);
        obj.PutBoolArray("z", [true]);
        // The order matters: SeedPackets takes the first entry, the filled object, as the body for
        // its messages. The last is an empty object, the smallest valid container.
        return [obj.ToBinary().Bytes, nested.ToBinary().Bytes, new KDataObject().ToBinary().Bytes];
    }

    private static List<Packet> SeedPackets()
    {
        byte[] blob = Seeds()[0];
        var packets = new List<Packet>
        {
            ServerPackets.Sys(CMD.sys_heartbeat_res, w => w.PushUInt64(77)),
            ServerPackets.Sys(CMD.sys_login_res, w => { w.PushUInt16(0); w.PushUInt16(3); w.PushString("me"); }),
            ServerPackets.Room(CMD.room_join_res, w =>
            {
                w.PushUInt16(0);
                w.PushUInt16(1);
                new RoomDragListResCmd.RoomInfo { m_room_id = 1, m_master_id = 3, m_max_user = 4, m_room_name = "r" }.Write(w);
            }),
            ServerPackets.Room(CMD.room_join_notify, w => { w.PushUInt16(4); w.PushString("x"); w.PushUInt16(1); }),
            ServerPackets.Room(CMD.room_msg_notify, w => { w.PushUInt16(4); w.PushUInt16((ushort)blob.Length); w.PushByteArray(blob, blob.Length); }),
            ServerPackets.Room(CMD.room_msg_notify, w => { w.PushUInt16(4); w.PushBlob(LargeMessage()); }),
            ServerPackets.Room(CMD.room_var_notify, w => { w.PushUInt16(4); w.PushUInt16(1); w.PushUInt16((ushort)blob.Length); w.PushByteArray(blob, blob.Length); }),
            ServerPackets.Room(CMD.room_leave_notify, w => w.PushUInt16(4)),
        };
        // Adds one packet with a six-byte body for each room command number from 0 to 33, so
        // commands without a proper sample above are tried as well.
        for (ushort cmd = 0; cmd <= 33; cmd++)
            packets.Add(ServerPackets.Raw(PROTOCOLS.room, cmd, 0, [0, 1, 0, 2, 0, 3]));
        return packets;
    }

    private static KDataObject LargeMessage()
    {
        var obj = new KDataObject();
        obj.PutUtfString("pad", new string('q', 800));
        return obj;
    }

    /// <summary>
    /// Makes one to five edits on a copy, since the seeds are used again. An edit overwrites a
    /// byte, flips one bit, writes 0xFF or 0x7F, or cuts the array off at the chosen place. A cut
    /// keeps at least one byte, so input that was not empty never becomes empty.
    /// </summary>
    private byte[] Mutate(byte[] source)
    {
        byte[] bytes = (byte[])source.Clone();
        int edits = _random.Next(1, 6);
        for (int i = 0; i < edits && bytes.Length > 0; i++)
        {
            int at = _random.Next(bytes.Length);
            switch (_random.Next(4))
            {
                case 0: bytes[at] = (byte)_random.Next(256); break;
                case 1: bytes[at] ^= (byte)(1 << _random.Next(8)); break;
                case 2: bytes[at] = _random.Next(2) == 0 ? (byte)0xFF : (byte)0x7F; break;
                default: Array.Resize(ref bytes, Math.Max(1, at)); break;
            }
        }
        return bytes;
    }

    private byte[] Noise(int max)
    {
        // The upper limit is exclusive, so the length runs from 0 to max - 1 and empty input is
        // included.
        var bytes = new byte[_random.Next(0, max)];
        _random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Counts what the current thread allocates, including memory already collected, so the
    /// decoding must run on this thread and not in a task. Exceptions are not caught here and fail
    /// the test.
    /// </summary>
    private static void Bounded(Action decode)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        decode();
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(used < MaxBytesPerInput, "one input allocated " + used + " bytes");
    }

    [Fact]
    public void Containers_fail_only_with_their_own_error()
    {
        List<byte[]> seeds = Seeds();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Inputs && clock.Elapsed < TimeBound; i++)
        {
            byte[] input = i % 4 == 0 ? Noise(64) : Mutate(seeds[_random.Next(seeds.Count)]);
            // One input in eight gets a valid object tag in front, so it passes the first check
            // and damages something deeper. These are all mutated seeds, never noise, and for the
            // array seed the tag contradicts the content.
            if (i % 8 == 1 && input.Length > 0)
                input[0] = (byte)KDataType.KDATA_OBJECT;
            Bounded(() =>
            {
                try
                {
                    // What was decoded is also encoded again, so an object that decodes but cannot
                    // be written back is caught too.
                    KDataObject.NewFromBinaryData(new ByteArray(input)).ToBinary();
                }
                catch (KDataException)
                {
                }
                // Outside the try on purpose of the check: the array decoder may not throw even a
                // KDataException.
                KDataArray.NewFromBinaryData(new ByteArray(input));
            });
        }
    }

    [Fact]
    public void Packets_into_the_client_never_throw()
    {
        var client = new KNetObject(new ManualClock(), "");
        // Reads from each decoded message, so damaged content is also used the way a real listener
        // would use it.
        client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, e => ((KDataObject)e.data["message"]).GetShort("c"));
        List<Packet> seeds = SeedPackets();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Inputs && clock.Elapsed < TimeBound; i++)
        {
            byte[] bytes;
            if (i % 5 == 0)
            {
                // A well-formed header around a random body. The upper limits are exclusive:
                // protocol 1 or 2, command 0 to 33, third argument 0 to 2.
                bytes = [.. ServerPackets.Raw((ushort)_random.Next(1, 3), (ushort)_random.Next(0, 34), (ushort)_random.Next(0, 3), Noise(300)).ToBytes()];
            }
            else
            {
                bytes = Mutate(seeds[_random.Next(seeds.Count)].ToBytes());
                // keep the mutated header's length honest so the body, not the framing, is what is tried
                if (bytes.Length >= 2)
                {
                    // High byte first: a length of 300 is written as 0x01 and 0x2C.
                    bytes[0] = (byte)(bytes.Length >> 8);
                    bytes[1] = (byte)bytes.Length;
                }
            }
            // Too short to hold a header, so there is no packet to build. Such an input still
            // counts towards the total.
            if (bytes.Length < Header.HEADER_LENGTH)
                continue;
            Bounded(() => client.OnPacket(new Packet(bytes, bytes.Length, true)));
        }
    }

    [Fact]
    public void Byte_streams_through_the_cutter_never_throw()
    {
        var client = new KNetObject(new ManualClock(), "");
        List<Packet> seeds = SeedPackets();
        var clock = Stopwatch.StartNew();
        for (int round = 0; round < Inputs / 20 && clock.Elapsed < TimeBound; round++)
        {
            // A new cutter for each round keeps leftover bytes out of the next one. In odd rounds
            // the plain bytes go through a cipher, so the headers it reads are scrambled.
            var cutter = new KNetPacketCutter(round % 2 == 0 ? null : new BlowFish("fuzzKey12345"));
            for (int piece = 0; piece < 20; piece++)
            {
                byte[] bytes = _random.Next(3) == 0 ? Noise(40) : Mutate(seeds[_random.Next(seeds.Count)].ToBytes());
                if (!cutter.Append(bytes))
                    break;
                KNetPacketCutter.Result result;
                // One piece may complete several packets or none, so cutting repeats until no
                // whole packet is left, and the rest waits for the next piece.
                while ((result = cutter.TryCut(out Packet? packet)) == KNetPacketCutter.Result.Packet)
                    Bounded(() => client.OnPacket(packet!));
                // After a bad length there is no telling where the next packet starts, so the
                // round is given up.
                if (result == KNetPacketCutter.Result.BadLength)
                    break;
            }
        }
    }
}
