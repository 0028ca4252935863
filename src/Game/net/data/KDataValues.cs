namespace BryGame.Net.Data;

/// <summary>Typed reads of a wrapper shared by both containers: values are read with the type they were stored with.</summary>
internal static class KDataValues
{
    public static T? Read<T>(KDataWrapper? wrapper, KDataType expected, string where)
    {
        if (wrapper is null)
            return default;
        if (wrapper.Type != (int)expected)
            throw new KDataException(where + " holds " + KDataTypeNames.Of(wrapper.Type) + ", not " + expected);
        return (T?)wrapper.Data;
    }

    public static T Value<T>(KDataWrapper? wrapper, KDataType expected, string where) where T : struct
    {
        if (wrapper is null)
            return default;
        if (wrapper.Type != (int)expected || wrapper.Data is not T value)
            throw new KDataException(where + " holds " + KDataTypeNames.Of(wrapper.Type) + ", not " + expected);
        return value;
    }

    public static bool IsContainer(object? value) => value is IKDataObject or IKDataArray;
}
