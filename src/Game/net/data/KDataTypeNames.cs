namespace BryGame.Net.Data;

/// <summary>Names of type codes for messages and dumps: the enumerator's name, or the number when it has none.</summary>
internal static class KDataTypeNames
{
    private static readonly string[] Names = Enum.GetNames<KDataType>();

    public static string Of(int code) => code >= 0 && code < Names.Length ? Names[code] : code.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
