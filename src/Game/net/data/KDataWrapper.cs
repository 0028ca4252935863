namespace BryGame.Net.Data;

/// <summary>One typed value of a container: its <see cref="KDataType"/> code and the value (none for NULL).</summary>
public sealed class KDataWrapper
{
    public KDataWrapper(int type, object? data)
    {
        Type = type;
        Data = data;
    }

    public KDataWrapper(KDataType type, object? data) : this((int)type, data)
    {
    }

    public int Type { get; }

    public object? Data { get; }

    public override string ToString() => KDataTypeNames.Of(Type) + ": " + (Data ?? "null");
}
