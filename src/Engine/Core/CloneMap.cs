/*
 * Redirects references in copied components from the source tree to the cloned one. Add records
 * each original with its copy, and RemapFields then rewrites the fields of a copy by looking up
 * the values it still shares with the original. Every pair has to be added before remapping
 * starts, since a value without an entry is left pointing where it was.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// Maps objects and components of a cloned tree to their copies. Reference fields that point inside the
/// original tree are redirected to the copy; references outside it are kept.
/// </summary>
public sealed class CloneMap
{
    private static readonly Dictionary<Type, FieldInfo[]> ReferenceFields = new();
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    public T Map<T>(T original) where T : class =>
        original != null && _map.TryGetValue(original, out var copy) ? (T)copy : original!;

    internal void RemapFields(Component copy)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value != null && _map.TryGetValue(value, out var mapped)) field.SetValue(copy, mapped);
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (ReferenceFields)
        {
            if (ReferenceFields.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Reflection does not return private fields inherited from a base class, so each level
            // is read by itself. Stopping before Component leaves its own fields, such as Owner,
            // untouched.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Interface fields qualify because a component may sit behind one; collections
                    // of components are not searched.
                    var ft = f.FieldType;
                    if (ft == typeof(SceneObject) || ft == typeof(Transform) || typeof(Component).IsAssignableFrom(ft) || ft.IsInterface)
                        list.Add(f);
                }
            }
            cached = list.ToArray();
            ReferenceFields[type] = cached;
            return cached;
        }
    }
}
