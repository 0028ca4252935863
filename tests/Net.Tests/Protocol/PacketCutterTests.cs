/*
 * Checks how a received byte stream is cut back into packets, with and without the header cipher.
 * Bytes go in through Append, and TryCut then answers with a packet, with None while more bytes
 * are needed, or with BadLength. The tests vary how the stream is split, which lengths the header
 * claims, which key it was ciphered under and how full the buffer gets.
 */
using BryGame.Net;
using BryGame.Net.Protocol;
using BryGame.Net.Requests;
using Engine;
using Net.Tests.Support;

namespace Net.Tests.Protocol;

public class PacketCutterTests
{
    private const string Key = "cutterKey123";

    public PacketCutterTests() => World.Reset();

    /// <summary>
    /// Gives the bytes as a sender would put them on the wire. A null fish leaves the header plain.
    /// </summary>
    private static byte[] Wire(Packet packet, BlowFish? fish)
    {
        byte[] bytes = packet.ToBytes();
        if (fish is not null)
            HeaderCipher.Encrypt(fish, bytes);
        return bytes;
    }

    /// <summary>
    /// Any result other than Packet ends the loop, BadLength as well as None, so callers check the
    /// number of packets they get back.
    /// </summary>
    private static List<Packet> CutAll(KNetPacketCutter cutter)
    {
        var packets = new List<Packet>();
        while (cutter.TryCut(out Packet? p) == KNetPacketCutter.Result.Packet)
            packets.Add(p!);
        return packets;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_packets_in_one_receive_are_cut_in_order(bool cipher)
    {
        BlowFish? fish = cipher ? new BlowFish(Key) : null;
        var cutter = new KNetPacketCutter(fish);
        byte[] a = Wire(new LockSthRequest("first").Message!, fish);
        byte[] b = Wire(new LockSthRequest("second").Message!, fish);
        cutter.Append([.. a, .. b]);
        List<Packet> packets = CutAll(cutter);
        Assert.Equal(2, packets.Count);
        // The comparison is with the unciphered bytes, so the cutter must also have deciphered
        // each header.
        Assert.Equal(new LockSthRequest("first").Message!.ToBytes(), packets[0].ToBytes());
        Assert.Equal(new LockSthRequest("second").Message!.ToBytes(), packets[1].ToBytes());
        Assert.Equal(0, cutter.Held);
    }

    [Theory]
    [InlineData(new[] { 3, 7 })]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(new[] { 9 })]
    [InlineData(new[] { 10, 2 })]
    [InlineData(new[] { 12 })]
    public void Split_packet_is_cut_once_whole_and_its_header_deciphered_once(int[] pieces)
    {
        // The packet is 20 bytes long: 10 of header, a 2-byte count and 8 characters. The pieces
        // add up to between 9 and 12 bytes, so it is still incomplete after each of them.
        var fish = new BlowFish(Key);
        var cutter = new KNetPacketCutter(fish);
        Packet sent = new LockSthRequest("split-me").Message!;
        byte[] wire = Wire(sent, fish);
        int at = 0;
        foreach (int piece in pieces)
        {
            Assert.True(cutter.Append(wire.AsSpan(at, piece)));
            at += piece;
            // With pieces of 10 and 2, TryCut runs twice on a complete header before the body is
            // there. Deciphering it a second time would garble the length, and the final cut would
            // fail.
            Assert.Equal(KNetPacketCutter.Result.None, cutter.TryCut(out _));
        }
        cutter.Append(wire.AsSpan(at));
        Assert.Equal(KNetPacketCutter.Result.Packet, cutter.TryCut(out Packet? got));
        Assert.Equal(sent.ToBytes(), got!.ToBytes());
    }

    [Theory]
    [InlineData(4096, KNetPacketCutter.Result.Packet)]
    [InlineData(10, KNetPacketCutter.Result.Packet)]
    [InlineData(4097, KNetPacketCutter.Result.BadLength)]
    [InlineData(65535, KNetPacketCutter.Result.BadLength)]
    [InlineData(9, KNetPacketCutter.Result.BadLength)]
    [InlineData(0, KNetPacketCutter.Result.BadLength)]
    public void Lengths_outside_10_to_4096_are_bad(int length, KNetPacketCutter.Result expected)
    {
        var cutter = new KNetPacketCutter(null);
        // A bad length gets just a ten-byte header, so the refusal has to come from the length
        // field and not from missing data.
        var bytes = new byte[length is >= 10 and <= 4096 ? length : 10];
        // The length is stored high byte first: 4097 is 0x1001 and becomes 10 01.
        bytes[0] = (byte)(length >> 8);
        bytes[1] = (byte)length;
        cutter.Append(bytes);
        Assert.Equal(expected, cutter.TryCut(out _));
    }

    [Fact]
    public void Header_under_another_key_deciphers_to_garbage_that_is_refused_or_harmless()
    {
        var cutter = new KNetPacketCutter(new BlowFish(Key));
        cutter.Append(Wire(new HeartBeatRequest().Message!, new BlowFish("someOtherKey")));
        // Either other result will do. A garbled length from 11 to 4096 leaves the cutter waiting
        // for more bytes (None), and one outside 10 to 4096 is BadLength.
        Assert.NotEqual(KNetPacketCutter.Result.Packet, cutter.TryCut(out _));
    }

    [Fact]
    public void Many_small_packets_fill_and_drain_the_buffer()
    {
        var cutter = new KNetPacketCutter(null);
        byte[] heartbeat = new HeartBeatRequest().Message!.ToBytes();
        int cut = 0;
        for (int round = 0; round < 10; round++)
        {
            // Append returns false once a heartbeat no longer fits, which ends the filling.
            while (cutter.Append(heartbeat)) { }
            cut += CutAll(cutter).Count;
        }
        // The division rounds down to whole ten-byte packets per round. The total holds only if a
        // refused Append leaves no partial bytes behind and each drain frees the space again.
        Assert.Equal(10 * (KNetPacketCutter.DefaultBufferSize / 10), cut);
    }
}
