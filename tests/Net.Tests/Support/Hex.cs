/*
 * Converts between bytes and spaced hex text, so 18, 0, 1 becomes "12 00 01" and parses back
 * again.
 */
namespace Net.Tests.Support;

internal static class Hex
{
    /// <summary>"12 00 01" → bytes.</summary>
    public static byte[] Bytes(string text) => Convert.FromHexString(text.Replace(" ", "", StringComparison.Ordinal));

    public static string Of(ReadOnlySpan<byte> bytes) => string.Join(' ', bytes.ToArray().Select(b => b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture)));
}
