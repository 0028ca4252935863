using System.Buffers.Binary;

namespace BryGame.Net.Protocol;

/// <summary>Applies the header cipher to bytes 0 to 7 of a header, read and written as one big-endian 64-bit value.</summary>
public static class HeaderCipher
{
    public static void Encrypt(BlowFish cipher, Span<byte> header)
    {
        ulong block = BinaryPrimitives.ReadUInt64BigEndian(header);
        cipher.Encrypt(ref block);
        BinaryPrimitives.WriteUInt64BigEndian(header, block);
    }

    public static void Decrypt(BlowFish cipher, Span<byte> header)
    {
        ulong block = BinaryPrimitives.ReadUInt64BigEndian(header);
        cipher.Decrypt(ref block);
        BinaryPrimitives.WriteUInt64BigEndian(header, block);
    }
}
