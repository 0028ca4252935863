/*
 * Covers the packet format from both ends: packing a body, compressing it when it is large enough,
 * and reading it back within the packet's bounds. On the way out, a body that does not fit shows
 * up as a null packet from MakePacket. On the way in, short data makes a read return false, while
 * data that cannot be decoded throws. Several tests sit right at a limit, such as 255 against 256
 * bytes or a count larger than the packet.
 */
using System.IO.Compression;
using BryGame.Net.Data;
using BryGame.Net.Protocol;
using BryGame.Net.Requests;
using Engine;
using Net.Tests.Support;

namespace Net.Tests.Protocol;

public class PacketTests
{
    public PacketTests() => World.Reset();

    /// <summary>
    /// Seeding with the size makes the body repeatable, and random bytes hardly compress. The
    /// result is null when the packet would be too long.
    /// </summary>
    private static Packet? WithBody(int size)
    {
        var packer = new Packer();
        var body = new byte[size];
        new Random(size).NextBytes(body);
        packer.PushByteArray(body, size);
        return packer.MakePacket(PROTOCOLS.room, CMD.room_broadcast_msg, true);
    }

    [Fact]
    public void Heartbeat_request_is_the_ten_byte_header()
    {
        Packet packet = new HeartBeatRequest().Message!;
        // Big-endian 16-bit fields: the length (10) at offset 0, the protocol at 4, the command at
        // 6 and the compress flag at 8.
        Assert.Equal("00 0A 00 01 00 01 00 01 00 00", Hex.Of(packet.ToBytes()));
    }

    [Fact]
    public void Body_of_255_bytes_goes_plain_and_256_compressed()
    {
        Packet plain = WithBody(255)!;
        Assert.Equal(265, plain.Length);
        Assert.True(plain.WatchUInt16(8, out ushort flag) && flag == 0);

        Packet packed = WithBody(256)!;
        Assert.True(packed.WatchUInt16(8, out flag) && flag == 1);
        // The length field must give the size after compression, since that is what a receiver has
        // to wait for.
        Assert.True(packed.WatchUInt16(0, out ushort length) && length == packed.Length);
        // Offset and count skip the ten header bytes and stop at the packet's Length.
        byte[] inflated = PacketCompression.Inflate(packed.ByteArray, 10, packed.Length - 10);
        Assert.Equal(256, inflated.Length);
    }

    [Theory]
    [InlineData(255)]
    [InlineData(3000)]
    [InlineData(4086)]
    [InlineData(5000)]
    public void Packet_is_made_exactly_when_the_sent_body_fits(int size)
    {
        var body = new byte[size];
        // The seed has to match the one in WithBody. Only then is this the same body, with the
        // same compressed size.
        new Random(size).NextBytes(body);
        int sent = size < Header.COMPRESS_SIZE ? size : PacketCompression.Compress(body).Length;
        // The size as sent decides, not the raw size. A 4086-byte body would just fit if sent
        // plain (4096 with the header), but it is above the threshold and so its compressed size
        // counts.
        Assert.Equal(sent + 10 <= 4096, WithBody(size) is not null);
    }

    [Fact]
    public void Large_body_that_compresses_well_still_fits()
    {
        var packer = new Packer();
        packer.PushByteArray(new byte[20_000], 20_000);
        // The last argument allows compression: 20,000 zeros shrink to a small body. Without it
        // they would need 20,010 bytes, which is over the limit.
        Assert.NotNull(packer.MakePacket(PROTOCOLS.room, CMD.room_broadcast_msg, true));
        Assert.Null(packer.MakePacket(PROTOCOLS.room, CMD.room_broadcast_msg, false));
    }

    [Fact]
    public void Sixty_four_bit_values_go_high_half_first()
    {
        var packer = new Packer();
        packer.PushUInt64(0x0102030405060708);
        Assert.Equal("01 02 03 04 05 06 07 08", Hex.Of(packer.ToByteArray()));
    }

    [Fact]
    public void Compress_flag_other_than_one_reads_as_plain()
    {
        Packet packet = ServerPackets.Raw(PROTOCOLS.room, 25, 2, [0xAB, 0xCD]);
        var reader = new UnPacker();
        Assert.True(reader.ParserPacket(packet));
        Assert.True(reader.PopUInt16(out ushort value));
        Assert.Equal(0xABCD, value);
        Assert.False(reader.PopUInt16(out _));   // bounded by the packet's length, not the 4096-byte buffer
    }

    [Fact]
    public void Compressed_body_ending_before_the_packet_yields_just_its_bytes()
    {
        using var stream = new MemoryStream();
        // Disposing the ZLibStream writes its last block and the checksum, so this must happen
        // before ToArray. The final argument keeps the MemoryStream open.
        using (var zlib = new ZLibStream(stream, CompressionLevel.Optimal, true))
            zlib.Write([1, 2, 3]);
        // Four bytes follow the end of the zlib stream. They must not count as data, so exactly 3
        // bytes may be left to read.
        byte[] body = [.. stream.ToArray(), 0, 0, 0, 0];
        var reader = new UnPacker();
        Assert.True(reader.ParserPacket(ServerPackets.Raw(PROTOCOLS.room, 25, 1, body)));
        Assert.True(reader.CheckBytesLeft(3));
        Assert.False(reader.CheckBytesLeft(4));
    }

    [Theory]
    [InlineData("00 01 02 03 04 05")]   // not zlib at all
    [InlineData("78 9C 07 00")]         // a deflate block of the reserved type
    [InlineData("78 BB 00 00 00 01 03 00")]   // a zlib header that asks for a preset dictionary
    [InlineData("78 9C 4B 04 00 00 00 00 00")]   // a wrong check sum
    public void Body_that_does_not_inflate_is_a_format_error(string hex)
    {
        var reader = new UnPacker();
        // Assert.Throws wants this exact type, so an exception coming straight from the zlib
        // library would fail the test.
        Assert.Throws<PacketFormatException>(() => reader.ParserPacket(ServerPackets.Raw(PROTOCOLS.room, 25, 1, Hex.Bytes(hex))));
    }

    [Fact]
    public void Body_that_inflates_past_the_cap_is_a_format_error()
    {
        byte[] bomb = PacketCompression.Compress(new byte[PacketCompression.MAX_INFLATED_SIZE + 1]);
        // Makes sure the compressed body fits in a packet, so that the refusal is about the
        // inflated size alone.
        Assert.True(bomb.Length < 4000);
        var reader = new UnPacker();
        Assert.Throws<PacketFormatException>(() => reader.ParserPacket(ServerPackets.Raw(PROTOCOLS.room, 25, 1, bomb)));
    }

    [Fact]
    public void Packet_push_and_pop_stop_at_the_length()
    {
        var packet = new Packet(3);
        Assert.True(packet.PushUInt16(7));
        // Two bytes are used and one is left. The refused push must not move the position, because
        // the next single byte has to fit at index 2.
        Assert.False(packet.PushUInt16(8));
        Assert.True(packet.PushByte(9));
        packet.Position = 0;
        Assert.True(packet.PopUInt16(out ushort a) && a == 7);
        Assert.False(packet.PopUInt16(out _));
        // A failed pop leaves the position where it was, so the byte at index 2 could still be
        // read.
        Assert.Equal(2, packet.Position);
        Assert.False(packet.WatchUInt32(0, out _));
        Assert.True(Packet.LengthIsVaild(4096));
        Assert.False(Packet.LengthIsVaild(4097));
    }

    [Fact]
    public void Strings_are_ascii_with_question_marks_and_fixed_text_cuts_at_nul()
    {
        var writer = new Packer();
        writer.PushString("aé");
        // The 19 characters are cut to 16, which fills the field and leaves no room for a NUL. The
        // "ab" after it is shorter than its field and is read back up to the first NUL.
        writer.PushFixedText("abcdefghijklmnopqrs", 16);
        writer.PushFixedText("ab", 4);
        var reader = new BufferReader();
        reader.SetData(writer.ToByteArray());
        // Fixed texts carry no length of their own, so the reader must use the same order and
        // widths as the writer.
        Assert.True(reader.PopString(out string text));
        Assert.Equal("a?", text);
        Assert.True(reader.PopFixedText(16, out string full));
        Assert.Equal("abcdefghijklmnop", full);
        Assert.True(reader.PopFixedText(4, out string cut));
        Assert.Equal("ab", cut);
    }

    [Fact]
    public void Too_long_string_or_blob_makes_no_packet()
    {
        var packer = new Packer();
        // The count has 16 bits and ends at 65535; cut to that width, 70000 would read as 4464.
        // The push itself is not checked here, the failure shows as a null packet.
        packer.PushString(new string('a', 70_000));   // compresses well, but its count cannot say 70000
        Assert.Null(packer.MakePacket(PROTOCOLS.room, CMD.room_rename, true));
    }

    [Fact]
    public void Reader_blob_that_does_not_decode_is_a_container_error()
    {
        var reader = new BufferReader();
        // The count of 3 matches the bytes that follow, so the blob is complete and the error
        // comes from decoding its content.
        reader.SetData(Hex.Bytes("00 03 12 00 05"));
        Assert.Throws<KDataException>(() => reader.PopBlob(out _));
    }
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Truncated_string_or_blob_inside_a_full_buffer_fails_and_keeps_the_position(bool blob)
    {
        // The packet's bytes sit in a 4096-byte buffer: the count runs past the packet but not past the buffer,
        // so only the packet's own length can stop the read.
        var buffer = new byte[Header.MAX_PACKET_SIZE];
        // 10 + 2 + 4 = 16, small enough for the low byte of the length field alone.
        const int length = Header.HEADER_LENGTH + 2 + 4;
        buffer[0] = 0; buffer[1] = length;
        buffer[Header.HEADER_LENGTH] = 0;
        buffer[Header.HEADER_LENGTH + 1] = 40;          // 40 bytes claimed, 4 in the packet
        // The filler runs well past the packet's end at 16, so a read that ignored the length
        // would find 40 bytes and succeed.
        for (int i = Header.HEADER_LENGTH + 2; i < 200; i++) buffer[i] = (byte)'x';
        var reader = new UnPacker();
        Assert.True(reader.ParserPacket(new Packet(buffer, length, false)));
        int before = reader.Offset;
        bool read = blob ? reader.PopBlob(out _) : reader.PopString(out _);
        Assert.False(read);
        // The count must not stay consumed after the failure, or later reads would start in the
        // middle of the field.
        Assert.Equal(before, reader.Offset);
    }
}
