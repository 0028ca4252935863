/*
 * Turns a class instance into a plain KDataObject with reflection, and such an object back into an
 * instance. Going out, ToKDataObject passes each field value to Wrap, which picks a type tag and
 * sends dictionaries and lists through WrapDictionary and WrapList. Coming back, FromKDataObject
 * finds the class in KDataClassRegistry, creates it, and fits each value to its field with Unwrap.
 * The class name and the field names are the link between the two directions, so renaming either
 * breaks data already written. Conversion problems caught here are rethrown as KDataException
 * naming the class, field, key or index concerned.
 */
using System.Collections;
using System.Reflection;

namespace BryGame.Net.Data;

/// <summary>
/// The CLASS conversion: a <see cref="SerializableKDataType"/> instance becomes an object holding "$C" (the class's
/// full name) and "$F" (one {"N": field name, "V": value} object per public instance field), and back.
/// </summary>
internal static class KDataClassConverter
{
    public static KDataObject ToKDataObject(object instance) => ToKDataObject(instance, 0);

    public static KDataObject ToKDataObject(object instance, int depth)
    {
        ArgumentNullException.ThrowIfNull(instance);
        // Depth grows by one for each container entered, so a list that contains itself ends in an
        // exception here or in WrapList instead of endless recursion.
        KDataEncoder.CheckDepth(depth);
        Type type = instance.GetType();
        if (instance is not SerializableKDataType)
            throw new KDataException("Cannot serialize object: " + instance + ", type " + type.FullName + " is not a SerializableKDataType");
        var fields = new KDataArray();
        foreach (FieldInfo field in Fields(type))
        {
            KDataWrapper value;
            try
            {
                // A field holding another SerializableKDataType is only tagged CLASS here; its own
                // fields are converted later, when KDataEncoder writes the wrapper.
                value = Wrap(field.GetValue(instance), depth + 1);
            }
            catch (KDataException e)
            {
                throw new KDataException("Cannot serialize field of object: " + field.Name, e);
            }
            var entry = new KDataObject();
            entry.PutUtfString(DefaultKDataSerializer.FIELD_NAME_KEY, field.Name);
            entry.Put(DefaultKDataSerializer.FIELD_VALUE_KEY, value);
            fields.AddKDataObject(entry);
        }
        var result = new KDataObject();
        result.PutUtfString(DefaultKDataSerializer.CLASS_MARKER_KEY, type.FullName!);
        result.PutKDataArray(DefaultKDataSerializer.CLASS_FIELDS_KEY, fields);
        return result;
    }

    /// <summary>The instance an object stands for, or null when it names no registered class (it stays an object).</summary>
    public static object? TryFromKDataObject(KDataObject obj)
    {
        // Any object lacking either marker key is ordinary data, so the decoder can call this on
        // each nested object it reads.
        if (!IsClassForm(obj))
            return null;
        string? name = obj.GetData(DefaultKDataSerializer.CLASS_MARKER_KEY)?.Data as string;
        // An unregistered name gives null, not an error, and the decoder then keeps the plain
        // object. Once the name is registered, a bad field or constructor throws from
        // FromKDataObject.
        if (name is null || KDataClassRegistry.Find(name) is null)
            return null;
        return FromKDataObject(obj);
    }

    /// <summary>
    /// The strict counterpart of TryFromKDataObject: an object without the markers or with an
    /// unregistered name throws here instead of giving null.
    /// </summary>
    public static object FromKDataObject(IKDataObject obj)
    {
        if (!IsClassForm(obj))
            throw new KDataException("The KDataObject passed does not represent any serialized class.");
        string name = obj.GetUtfString(DefaultKDataSerializer.CLASS_MARKER_KEY) ?? "";
        Type type = KDataClassRegistry.Find(name) ?? throw new KDataException("Cannot find type: " + name);
        object instance;
        try
        {
            // This needs a public parameterless constructor. An exception thrown inside that
            // constructor arrives as TargetInvocationException and is wrapped below.
            instance = Activator.CreateInstance(type)!;
        }
        catch (Exception e) when (e is MissingMethodException or TargetInvocationException or MemberAccessException)
        {
            throw new KDataException("Cannot deserialize object: " + name, e);
        }
        IKDataArray fields = obj.GetKDataArray(DefaultKDataSerializer.CLASS_FIELDS_KEY)
            ?? throw new KDataException("Cannot deserialize object: " + name);
        // Only fields listed in the data are assigned; the others keep what the constructor gave
        // them.
        for (int i = 0; i < fields.Size(); i++)
        {
            IKDataObject entry = fields.GetKDataObject(i) ?? throw new KDataException("Cannot deserialize object: " + name);
            string fieldName = entry.GetUtfString(DefaultKDataSerializer.FIELD_NAME_KEY) ?? "";
            // The same public instance filter as in Fields, so a private or static field named in
            // the data is refused like an unknown one.
            FieldInfo field = type.GetField(fieldName, BindingFlags.Public | BindingFlags.Instance)
                ?? throw new KDataException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "The deserialized class ({0}) doesn't contain the field: {1}", name, fieldName));
            KDataWrapper? value = entry.GetData(DefaultKDataSerializer.FIELD_VALUE_KEY);
            try
            {
                // Unwrap may fail to convert and SetValue may refuse the result; both end in the
                // handler below. An INT of 300 meant for a byte field, for example, overflows in
                // Convert.ChangeType.
                field.SetValue(instance, Unwrap(value?.Data, field.FieldType));
            }
            catch (Exception e) when (e is ArgumentException or InvalidCastException or FormatException or OverflowException)
            {
                throw new KDataException("Cannot deserialize object: " + name + "." + fieldName, e);
            }
        }
        return instance;
    }

    private static bool IsClassForm(IKDataObject obj) =>
        obj.ContainsKey(DefaultKDataSerializer.CLASS_MARKER_KEY) && obj.ContainsKey(DefaultKDataSerializer.CLASS_FIELDS_KEY);

    private static IEnumerable<FieldInfo> Fields(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// The order of the cases matters: typed arrays such as int[] also implement IList, so they
    /// must be matched before the IList case to keep their compact form. Types without a case of
    /// their own fall through to IList, so byte[] or List&lt;int&gt; becomes a KDATA_ARRAY with one
    /// tagged value per element. Enums, decimals and other unlisted types throw.
    /// </summary>
    private static KDataWrapper Wrap(object? value, int depth) => value switch
    {
        null => new KDataWrapper(KDataType.NULL, null),
        bool => new KDataWrapper(KDataType.BOOL, value),
        byte => new KDataWrapper(KDataType.BYTE, value),
        short => new KDataWrapper(KDataType.SHORT, value),
        int => new KDataWrapper(KDataType.INT, value),
        long => new KDataWrapper(KDataType.LONG, value),
        float => new KDataWrapper(KDataType.FLOAT, value),
        double => new KDataWrapper(KDataType.DOUBLE, value),
        string => new KDataWrapper(KDataType.UTF_STRING, value),
        bool[] => new KDataWrapper(KDataType.BOOL_ARRAY, value),
        ByteArray => new KDataWrapper(KDataType.BYTE_ARRAY, value),
        short[] => new KDataWrapper(KDataType.SHORT_ARRAY, value),
        int[] => new KDataWrapper(KDataType.INT_ARRAY, value),
        long[] => new KDataWrapper(KDataType.LONG_ARRAY, value),
        float[] => new KDataWrapper(KDataType.FLOAT_ARRAY, value),
        double[] => new KDataWrapper(KDataType.DOUBLE_ARRAY, value),
        string[] => new KDataWrapper(KDataType.UTF_STRING_ARRAY, value),
        IKDataArray => new KDataWrapper(KDataType.KDATA_ARRAY, value),
        IKDataObject => new KDataWrapper(KDataType.KDATA_OBJECT, value),
        SerializableKDataType => new KDataWrapper(KDataType.CLASS, value),
        IDictionary dictionary => new KDataWrapper(KDataType.KDATA_OBJECT, WrapDictionary(dictionary, depth)),
        IList list => new KDataWrapper(KDataType.KDATA_ARRAY, WrapList(list, depth)),
        _ => throw new KDataException("Cannot serialize object: " + value + ", of type " + value.GetType().FullName),
    };

    private static KDataObject WrapDictionary(IDictionary dictionary, int depth)
    {
        KDataEncoder.CheckDepth(depth);
        var obj = new KDataObject();
        foreach (DictionaryEntry entry in dictionary)
        {
            // Keys become culture-independent text, so an int key 7 is stored as "7"; Unwrap
            // builds its dictionaries with string keys.
            string key = Convert.ToString(entry.Key, System.Globalization.CultureInfo.InvariantCulture) ?? "";
            try
            {
                obj.Put(key, Wrap(entry.Value, depth + 1));
            }
            catch (KDataException e)
            {
                throw new KDataException("Cannot serialize field of dictionary with key: " + key, e);
            }
        }
        return obj;
    }

    /// <summary>
    /// Elements are wrapped one by one, so a list may mix types; a failure reports the index of the
    /// element that caused it.
    /// </summary>
    private static KDataArray WrapList(IList list, int depth)
    {
        KDataEncoder.CheckDepth(depth);
        var array = new KDataArray();
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                array.Add(Wrap(list[i], depth + 1));
            }
            catch (KDataException e)
            {
                throw new KDataException("Cannot serialize field of array: " + i, e);
            }
        }
        return array;
    }

    /// <summary>Fits a decoded value to a field's type: containers become lists, arrays or dictionaries where asked.</summary>
    private static object? Unwrap(object? value, Type target)
    {
        // A value that already fits is passed through untouched, so a field of type object or
        // KDataArray receives the decoded container itself.
        if (value is null || target.IsInstanceOfType(value))
            return value;
        if (value is KDataArray array)
        {
            // The element type comes from the target: int for int[] or List<int>, object for a
            // non-generic target. Each element is then unwrapped to it, which handles nesting such
            // as List<int[]>.
            Type element = target.IsArray ? target.GetElementType()! : target.IsGenericType ? target.GetGenericArguments()[0] : typeof(object);
            var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            for (int i = 0; i < array.Size(); i++)
                items.Add(Unwrap(array.GetElementAt(i), element));
            if (!target.IsArray)
                return items;
            // SetValue does not accept a List for an array field, so the items are copied into an
            // array of the exact element type.
            var result = Array.CreateInstance(element, items.Count);
            items.CopyTo(result, 0);
            return result;
        }
        if (value is KDataObject obj && typeof(IDictionary).IsAssignableFrom(target) && target.IsGenericType)
        {
            // Argument 1 is the value type: for Dictionary<string, int> each entry is unwrapped to
            // int.
            Type element = target.GetGenericArguments()[1];
            var dictionary = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(typeof(string), element))!;
            foreach (string key in obj.GetKeys())
                dictionary[key] = Unwrap(obj.GetData(key)?.Data, element);
            return dictionary;
        }
        // Scalars of another type are converted, so an INT 5 fits a long field; a value that is
        // not convertible throws InvalidCastException.
        return Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }
}
