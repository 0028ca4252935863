namespace BryGame.UI;

/// <summary>
/// The methods that scene data may call by name (control invoke bindings): each is registered with its type and name,
/// so nothing outside this table can be reached.
/// </summary>
public static class KUIInvokeRegistry
{
    private static readonly Dictionary<(Type, string), Action<object, object?[]>> Methods = new();

    /// <summary>Makes <paramref name="methodName"/> of <typeparamref name="T"/> (and of its subclasses) callable by name.</summary>
    public static void Register<T>(string methodName, Action<T, object?[]> call) where T : class
    {
        lock (Methods) Methods[(typeof(T), methodName)] = (target, args) => call((T)target, args);
    }

    /// <summary>The call registered for the object's type or the nearest base type, or null.</summary>
    public static Action<object, object?[]>? Find(Type type, string methodName)
    {
        lock (Methods)
        {
            for (var t = type; t != null; t = t.BaseType)
                if (Methods.TryGetValue((t, methodName), out var call)) return call;
        }
        return null;
    }

    public static void Clear()
    {
        lock (Methods) Methods.Clear();
    }
}
