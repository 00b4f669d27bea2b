/*
 * Converts parsed JSON into typed values, driven by the type of the member that receives them.
 * SetMembers walks an object's properties, SetMember looks up the member and calls Read, and Read
 * picks a conversion by type; arrays, lists and nested objects lead back into Read or SetMembers.
 * Each step down extends the JSON path, so a failure names the exact spot, and conversion failures
 * are built by Error as AssetLoadException. Assets come from the store and node references from
 * the finder given to the constructor. An instance belongs to one data file and changes none of
 * its own state while reading.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Turns JSON values of a data file into field values: numbers, bools, strings, enums by name,
/// vectors as arrays, rotations as Euler arrays, colours as "#RRGGBB(AA)", lists and arrays,
/// plain objects, assets by key, and nodes of the same template by path.
/// </summary>
internal sealed class JsonValueReader
{
    /// <summary>
    /// Used only to name the file in errors.
    /// </summary>
    private readonly string _file;
    private readonly AssetStore _store;
    /// <summary>
    /// Null when the file has no nodes to refer to; FindNode then refuses string references instead
    /// of calling it.
    /// </summary>
    private readonly Func<string, string, SceneObject>? _findNode;

    /// <param name="findNode">Finds a node of the template by path (path, JSON path); none outside templates.</param>
    public JsonValueReader(string file, AssetStore store, Func<string, string, SceneObject>? findNode)
    {
        _file = file;
        _store = store;
        _findNode = findNode;
    }

    /// <summary>Sets every member named in <paramref name="fields"/> on <paramref name="target"/>, in the order written.</summary>
    public void SetMembers(object target, JsonElement fields, string path)
    {
        if (fields.ValueKind != JsonValueKind.Object) throw Error(path, "expected an object of field values");
        // Members are set one at a time, so an error partway leaves the earlier ones already
        // changed on the target. A name written twice is set twice and the later value stays.
        foreach (var property in fields.EnumerateObject()) SetMember(target, property.Name, property.Value, path + "." + property.Name, null);
    }

    /// <summary>Sets the member named <paramref name="key"/>; with <paramref name="declaredBelow"/> only members of types derived from it count.</summary>
    public void SetMember(object target, string key, JsonElement value, string path, Type? declaredBelow)
    {
        var member = SettableMembers.Find(target.GetType(), key, declaredBelow, out string? error) ?? throw Error(path, error!);
        // Conversion happens outside the try below, so a bad nested value keeps its own deeper
        // path and is not reported as a failed setter.
        object? converted = Read(value, member.Type, path);
        try
        {
            member.Set(target, converted);
        }
        catch (Exception e)
        {
            // Reflection wraps what a setter throws in TargetInvocationException, whose own
            // message says nothing of the cause; the inner exception is reported instead.
            var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
            throw Error(path, $"setting {member.Name} failed: {inner.Message}", inner);
        }
    }

    /// <summary>
    /// The tests run from specific to general and their order matters: several types would also
    /// satisfy a later test, ending with the plain object one. Null comes back only for a JSON
    /// null.
    /// </summary>
    public object? Read(JsonElement e, Type type, string path)
    {
        if (e.ValueKind == JsonValueKind.Null)
        {
            // Null suits a class or a nullable such as int?; for a plain int it fails with
            // "expected a number (int), found null".
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null) return null;
            throw Wrong(path, type, e);
        }
        // From here on int? is treated as int; boxing makes the two the same for the setter.
        type = Nullable.GetUnderlyingType(type) ?? type;

        if (type == typeof(string)) return e.ValueKind == JsonValueKind.String ? e.GetString() : throw Wrong(path, type, e);
        if (type == typeof(bool))
            return e.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw Wrong(path, type, e) };
        // Must precede the plain object test, which an enum outside the System namespace would
        // pass as a value type.
        if (type.IsEnum) return ReadEnum(e, type, path);
        if (IsNumber(type)) return ReadNumber(e, type, path);
        if (type == typeof(Vector2)) { var v = Floats(e, 2, path, type); return new Vector2(v[0], v[1]); }
        if (type == typeof(Vector3)) { var v = Floats(e, 3, path, type); return new Vector3(v[0], v[1], v[2]); }
        if (type == typeof(Vector4)) { var v = Floats(e, 4, path, type); return new Vector4(v[0], v[1], v[2], v[3]); }
        // Three angles are expected, not four components, so an array of four numbers is refused.
        if (type == typeof(Quaternion)) { var v = Floats(e, 3, path, type); return Rotations.Euler(v[0], v[1], v[2]); }
        if (type == typeof(Color))
        {
            if (e.ValueKind == JsonValueKind.String && Color.TryParseHex(e.GetString()!, out var c)) return c;
            throw Error(path, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found {Describe(e)}");
        }
        // Must come before the asset test: SceneObject is also a store kind, and there a string
        // would be taken as an asset key rather than a node path.
        if (type == typeof(SceneObject)) return ReadObjectReference(e, path);
        if (typeof(Component).IsAssignableFrom(type)) return ReadComponentReference(e, type, path);
        // Handles {"renderTexture": [256, 256]} for a field that can hold a RenderTexture. It
        // stands before the asset test because a Texture field would otherwise demand a string
        // key. Each such value creates a new texture, so two fields written alike do not share
        // one.
        if (type.IsAssignableFrom(typeof(RenderTexture)) && e.ValueKind == JsonValueKind.Object && e.TryGetProperty("renderTexture", out var size))
        {
            var v = Floats(size, 2, path + ".renderTexture", typeof(Vector2));
            // Checked before the casts, which would silently cut 256.5 to 256; 0 fails the lower
            // bound.
            if (v[0] < 1 || v[1] < 1 || v[0] != MathF.Floor(v[0]) || v[1] != MathF.Floor(v[1]))
                throw Error(path + ".renderTexture", "a render texture's width and height are whole numbers of at least 1");
            return new RenderTexture((int)v[0], (int)v[1]);
        }
        if (AssetStore.IsKind(type))
        {
            if (e.ValueKind != JsonValueKind.String) throw Error(path, $"expected an asset key ({type.Name}), found {Describe(e)}");
            // The store serves a loaded key from memory, so fields naming the same key and kind
            // share one object.
            return LoadAsset(type, e.GetString()!, path);
        }
        // Arrays of arrays work by recursion, with paths such as $.rows[0][1]; arrays of higher
        // rank go on to the final error.
        if (type.IsArray && type.GetArrayRank() == 1) return ReadArray(e, type.GetElementType()!, path);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // Elements pass through ReadArray first, so lists get the same checks and indexed
            // paths as arrays. Only List itself matches, not its interfaces or subclasses.
            var items = ReadArray(e, type.GetGenericArguments()[0], path);
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items) list.Add(item);
            return list;
        }
        if (IsPlainObject(type))
        {
            if (e.ValueKind != JsonValueKind.Object) throw Wrong(path, type, e);
            // Held as object so that a struct stays in one box: SetMembers writes into that box
            // and the same box is returned. Members the JSON leaves out keep the values they have
            // after construction.
            object target = Activator.CreateInstance(type)!;
            SetMembers(target, e, path);
            return target;
        }
        throw Error(path, $"a field of type {TypeName(type)} cannot be set from a data file");
    }

    private Array ReadArray(JsonElement e, Type element, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Error(path, $"expected an array of {TypeName(element)}, found {Describe(e)}");
        var array = Array.CreateInstance(element, e.GetArrayLength());
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Null elements follow Read's rule: fine in an array of strings, an error at path[1]
            // for [1, null] in an array of ints. An empty JSON array gives an array of length
            // zero.
            array.SetValue(Read(item, element, $"{path}[{i}]"), i);
            i++;
        }
        return array;
    }

    private SceneObject? ReadObjectReference(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.String) return FindNode(e.GetString()!, path);
        // The field receives the store's own loaded tree, not a copy made for this field.
        if (AssetKeyOf(e, path) is { } key) return (SceneObject)LoadAsset(typeof(SceneObject), key, path + ".asset");
        throw Error(path, $"expected a node path or {{\"asset\": key}}, found {Describe(e)}");
    }

    /// <summary>
    /// Finds the node first, as for an object reference, then takes the component of the wanted
    /// type from it. The variable what keeps the node's description, so the error can say where the
    /// component was missing.
    /// </summary>
    private Component? ReadComponentReference(JsonElement e, Type type, string path)
    {
        SceneObject node;
        string what;
        if (e.ValueKind == JsonValueKind.String)
        {
            node = FindNode(e.GetString()!, path);
            what = $"node '{e.GetString()}'";
        }
        else if (AssetKeyOf(e, path) is { } key)
        {
            node = (SceneObject)LoadAsset(typeof(SceneObject), key, path + ".asset");
            what = $"the root of template '{key}'";
        }
        else throw Error(path, $"expected a node path or {{\"asset\": key}}, found {Describe(e)}");

        // The transform is read from the node's own property rather than searched for. A field of
        // a derived transform type fails if the node's transform is not of that type.
        if (typeof(Transform).IsAssignableFrom(type))
            return type.IsInstanceOfType(node.Transform) ? node.Transform : throw Error(path, $"{what} has no {type.Name}");
        return node.GetComponent(type) ?? throw Error(path, $"{what} has no {type.Name} component");
    }

    /// <summary>
    /// Returns null for a value that is not an object and for an empty object, leaving the caller
    /// to report what it expected. A key other than "asset" throws at once, so a misspelling is
    /// named by its own path.
    /// </summary>
    private string? AssetKeyOf(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        string? key = null;
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name != "asset") throw Error(path + "." + p.Name, "unknown key (a reference is {\"asset\": key})");
            key = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : throw Error(path + ".asset", "expected an asset key");
        }
        return key;
    }

    private SceneObject FindNode(string nodePath, string path) =>
        _findNode != null ? _findNode(nodePath, path) : throw Error(path, "node references are only valid inside templates");

    private object LoadAsset(Type kind, string key, string path)
    {
        try
        {
            return _store.Load(kind, key);
        }
        catch (AssetLoadException e)
        {
            // Rethrown under this file and path, since the store's error names only the asset. The
            // old message is kept inside the new one, so nested templates read as a chain from the
            // outer file to the cause.
            throw Error(path, $"asset '{key}' did not load: {e.Message}", e);
        }
    }

    private object ReadEnum(JsonElement e, Type type, string path)
    {
        // Names only: a number would silently outlive a renamed member.
        if (e.ValueKind == JsonValueKind.String)
        {
            string text = e.GetString()!;
            // Enum.TryParse also accepts numeric text, so the first-character tests turn away "3"
            // and "-1". Case must match. TryParse also takes lists like "A, B"; a combined value
            // that has no name of its own passes only for a Flags enum.
            if (text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-' && Enum.TryParse(type, text, false, out var value)
                && (Enum.IsDefined(type, value!) || type.IsDefined(typeof(FlagsAttribute), false)))
                return value!;
        }
        throw Error(path, $"expected one of {string.Join(", ", Enum.GetNames(type))} for {type.Name}, found {Describe(e)}");
    }

    private object ReadNumber(JsonElement e, Type type, string path)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Wrong(path, type, e);
        if (type == typeof(float)) return (float)e.GetDouble();
        if (type == typeof(double)) return e.GetDouble();
        if (type == typeof(decimal)) return e.GetDecimal();
        // The remaining types are integers and go through long, so 1.5 stops here instead of being
        // rounded by the conversion below.
        if (!e.TryGetInt64(out long whole)) throw Error(path, $"expected a whole number for {TypeName(type)}, found {e.GetRawText()}");
        try
        {
            // ChangeType checks the range instead of wrapping: 300 for a byte or -1 for a uint
            // throws OverflowException, reported below with the path.
            return Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Error(path, $"{whole} is out of range for {TypeName(type)}");
        }
    }

    private float[] Floats(JsonElement e, int count, string path, Type type)
    {
        // The length must match exactly: [1, 2] for a Vector3 gives "expected an array of 3
        // numbers, found an array of 2". The type argument serves only this message.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count) throw Wrong(path, type, e);
        var values = new float[count];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Wrong(path, type, e);
            values[i++] = (float)item.GetDouble();
        }
        return values;
    }

    /// <summary>
    /// Keep in step with ReadNumber: a type added here that has no branch there is read as a long
    /// and converted with ChangeType.
    /// </summary>
    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short)
        || t == typeof(byte) || t == typeof(uint) || t == typeof(ushort) || t == typeof(ulong) || t == typeof(sbyte) || t == typeof(decimal);

    /// <summary>
    /// Decides what Read may create and fill member by member. System types are refused, so a
    /// DateTime is not mistaken for a bag of fields; a type without a namespace is allowed. Structs
    /// need no declared constructor, because Activator can create them without one.
    /// </summary>
    private static bool IsPlainObject(Type t) =>
        !t.IsAbstract && !t.IsInterface && !t.IsPrimitive && !typeof(Delegate).IsAssignableFrom(t)
        && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) != null);

    private AssetLoadException Wrong(string path, Type type, JsonElement e) =>
        Error(path, $"expected {Expected(type)}, found {Describe(e)}");

    private static string Expected(Type t) =>
        t == typeof(string) ? "a string"
        : t == typeof(bool) ? "true or false"
        : IsNumber(t) ? $"a number ({TypeName(t)})"
        : t == typeof(Vector2) ? "an array of 2 numbers"
        : t == typeof(Vector3) ? "an array of 3 numbers"
        : t == typeof(Vector4) ? "an array of 4 numbers"
        : t == typeof(Quaternion) ? "Euler angles, an array of 3 numbers"
        : $"a value of type {TypeName(t)}";

    /// <summary>
    /// Numbers and bools appear as written in the file, which makes them easy to search for.
    /// </summary>
    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.Array => $"an array of {e.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        _ => "null",
    };

    internal static string TypeName(Type t)
    {
        if (t == typeof(int)) return "int";
        if (t == typeof(float)) return "float";
        if (t == typeof(double)) return "double";
        if (t == typeof(string)) return "string";
        if (t == typeof(bool)) return "bool";
        if (!t.IsGenericType) return t.Name;
        // Drops the arity suffix from the generic name and adds the arguments by their short
        // names, so nested generics read as they do in source.
        return $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(TypeName))}>";
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw themselves and can use
    /// it inside expressions such as ?? and switch arms.
    /// </summary>
    public AssetLoadException Error(string path, string reason, Exception? inner = null) => new(_file, path, reason, inner);
}
