/*
 * Pins the byte buffer that the data encoding is built on: writes go to the end, reads advance a
 * separate position, and numbers are stored high byte first. Each test uses a fresh buffer after
 * World is reset.
 */
using BryGame.Net.Data;
using Engine;
using Net.Tests.Support;

namespace Net.Tests.Data;

public class ByteArrayTests
{
    public ByteArrayTests() => World.Reset();

    [Fact]
    public void Writes_append_and_leave_the_position_alone()
    {
        var bytes = new ByteArray();
        bytes.WriteShort(-2);
        bytes.WriteUShort(0xABCD);
        bytes.WriteInt(0x01020304);
        bytes.WriteFloat(1.5f);
        bytes.WriteUTF("hi");
        Assert.Equal(0, bytes.Position);
        // -2 is FF FE, 1.5f is 3F C0 00 00, and the text has its two-byte length, 00 02, in front.
        Assert.Equal("FF FE AB CD 01 02 03 04 3F C0 00 00 00 02 68 69", Hex.Of(bytes.Bytes));
        Assert.Equal(-2, bytes.ReadShort());
        Assert.Equal(0xABCD, bytes.ReadUShort());
        Assert.Equal(0x01020304, bytes.ReadInt());
        Assert.Equal(1.5f, bytes.ReadFloat());
        Assert.Equal("hi", bytes.ReadUTF());
        Assert.Equal(0, bytes.BytesAvailable);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(20, 0)]
    [InlineData(3, 1)]
    public void Bytes_available_is_never_negative_or_past_the_length(int position, int available)
    {
        // Position 3 of 4 leaves 1 byte. Plain subtraction would give 9 for -5 and -16 for 20.
        var bytes = new ByteArray([1, 2, 3, 4]) { Position = position };
        Assert.Equal(available, bytes.BytesAvailable);
    }

    [Fact]
    public void Reading_past_the_end_is_an_error_and_reads_nothing()
    {
        var bytes = new ByteArray([1]);
        Assert.Throws<KDataException>(() => bytes.ReadInt());
        // A failed four-byte read must not use up the one byte present.
        Assert.Equal(0, bytes.Position);
    }

    [Fact]
    public void Reverse_order_reverses_on_this_machine()
    {
        Assert.Equal(BitConverter.IsLittleEndian ? [3, 2, 1] : new byte[] { 1, 2, 3 }, ByteArray.ReverseOrder([1, 2, 3]));
    }
}
