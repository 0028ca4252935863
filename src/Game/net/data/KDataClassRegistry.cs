namespace BryGame.Net.Data;

/// <summary>
/// The classes that received CLASS values may become, by full name. Data from the network never names a type to
/// create unless that type was registered here; the game registers none.
/// </summary>
public static class KDataClassRegistry
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Type> Allowed = new(StringComparer.Ordinal);

    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(SerializableKDataType).IsAssignableFrom(type) || type.IsAbstract || type.IsInterface)
            throw new ArgumentException(type.FullName + " is not a concrete SerializableKDataType", nameof(type));
        lock (Gate)
            Allowed[type.FullName!] = type;
    }

    public static void Unregister(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (Gate)
            Allowed.Remove(type.FullName!);
    }

    public static void Clear()
    {
        lock (Gate)
            Allowed.Clear();
    }

    public static Type? Find(string fullName)
    {
        lock (Gate)
            return Allowed.TryGetValue(fullName, out var type) ? type : null;
    }
}
