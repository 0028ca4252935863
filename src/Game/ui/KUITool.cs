using System.Numerics;
using System.Reflection;
using System.Text;
using Engine;

namespace BryGame.UI;

/// <summary>The toolkit's static tools: placeholder formatting, the customize material, control bounds, and calls by name.</summary>
public static partial class KUITool
{
    /// <summary>Replaces "{0}", "{1}", ... one index after the other on the growing result.</summary>
    public static string StringFormat(string formatString, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var result = formatString;
        for (int i = 0; i < args.Length; i++)
            result = result.Replace("{" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", ToText(args[i]), StringComparison.Ordinal);
        return result;
    }

    private static string ToText(object? value) => value switch
    {
        null => "",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    public static Material CreateUITextureMaterial()
    {
        var shader = Shader.Find(KUIShaders.SpriteName) ?? KUIShaders.Sprite;
        return new Material(shader) { Name = "KUICustomize" };
    }

    /// <summary>World box of the active sized controls under the transform; each runs from its origin right and down.</summary>
    public static Bounds CalculateAbsoluteControlBounds(Transform trans, bool includeInactive)
    {
        Vector3? min = null, max = null;
        foreach (var control in trans.Owner.GetAllInChildren<KUIControlImpl>())
            AddControl(control, p => p, ref min, ref max);
        return min == null ? new Bounds(trans.Position, Vector3.Zero) : Bounds.FromMinMax(min.Value, max!.Value);
    }

    public static Bounds CalculateRelativeControlBounds(Transform trans, bool includeInactive) =>
        CalculateRelativeControlBounds(trans, trans, includeInactive);

    /// <summary>The same box over the controls of <paramref name="child"/>'s hierarchy, in the local space of <paramref name="root"/>.</summary>
    public static Bounds CalculateRelativeControlBounds(Transform root, Transform child, bool includeInactive)
    {
        Vector3? min = null, max = null;
        foreach (var control in child.Owner.GetAllInChildren<KUIControlImpl>())
            AddControl(control, root.InverseTransformPoint, ref min, ref max);
        return min == null ? new Bounds(Vector3.Zero, Vector3.Zero) : Bounds.FromMinMax(min.Value, max!.Value);
    }

    private static void AddControl(KUIControlImpl control, Func<Vector3, Vector3> map, ref Vector3? min, ref Vector3? max)
    {
        float w = control.size.X, h = control.size.Y;
        Span<Vector3> points = stackalloc Vector3[] { new(0, -h, 0), new(0, 0, 0), new(w, -h, 0), new(w, 0, 0) };
        foreach (var local in points)
        {
            var p = map(control.Transform.TransformPoint(local));
            min = min == null ? p : Vector3.Min(min.Value, p);
            max = max == null ? p : Vector3.Max(max.Value, p);
        }
    }

    /// <summary>The names from the top-level ancestor down to the object, joined by "/", in double quotes.</summary>
    public static string GetHierarchy(SceneObject obj)
    {
        var names = new List<string>();
        for (var o = obj; o != null; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return "\"" + string.Join("/", names) + "\"";
    }

    /// <summary>Sets every null string field of the record (public ones, instance and static, and private instance ones) to "".</summary>
    public static void AmendFieldNullString(object? obj)
    {
        if (obj == null) return;
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        foreach (var field in obj.GetType().GetFields(flags))
        {
            if (field.FieldType != typeof(string) || field.IsInitOnly || field.IsLiteral) continue;
            if (field.IsStatic && !field.IsPublic) continue;
            if (field.GetValue(field.IsStatic ? null : obj) == null) field.SetValue(field.IsStatic ? null : obj, "");
        }
    }

    /// <summary>The decimal digits of the value, least significant first.</summary>
    public static int[] UintToNumberArray(uint value)
    {
        var digits = new List<int>(10);
        do
        {
            digits.Add((int)(value % 10));
            value /= 10;
        }
        while (value > 0);
        return digits.ToArray();
    }

    /// <summary>Calls a method registered for the object's type by name; failures are logged as warnings, never raised.</summary>
    public static void ObjectFunctionInvoke(object obj, string functionName, object?[] @params)
    {
        try
        {
            var call = KUIInvokeRegistry.Find(obj.GetType(), functionName)
                ?? throw new MissingMethodException(obj.GetType().Name + " has no callable method " + functionName);
            call(obj, @params);
        }
        catch (Exception e)
        {
            Log.Warning(e.Message);
            Log.Warning("functionName:" + functionName);
        }
    }

    /// <summary>Calls the control's bound method on the named component of its invoke object.</summary>
    public static void KUIControlEventInvoke(KUIControl control, object?[] @params)
    {
        if (!control.invokeObject.Exists())
        {
            Log.Warning("KUIControlEventInvoke: " + control.Owner.Name + " has no invoke object");
            return;
        }
        Component? target = null;
        foreach (var c in control.invokeObject.Components)
            if (!c.IsDestroyed && c.GetType().Name == control.componentName) { target = c; break; }
        if (target == null)
        {
            Log.Warning("KUIControlEventInvoke: no component " + control.componentName + " on " + control.invokeObject.Name);
            Log.Warning("functionName:" + control.invokeFunctionName);
            return;
        }
        ObjectFunctionInvoke(target, control.invokeFunctionName, @params);
    }
}
