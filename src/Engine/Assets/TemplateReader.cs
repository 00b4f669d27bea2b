/*
 * Turns JSON text into a detached SceneObject tree in two passes. Read parses the text, and
 * ReadNode walks it recursively, creating objects, transforms and components while ReadComponents
 * queues the component field blocks in _fields. When the tree is complete and _root is set, the
 * queue is replayed through JsonValueReader, which can look nodes up through FindNode. A JSON path
 * such as "$.children[0].components[1].fields" is carried along the way so that an
 * AssetLoadException can name the place at fault.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Builds a template (a detached tree of scene objects) from its JSON text. Nodes and components
/// are made first, then component fields are set, so a field may name any node of the tree.
/// The format is described in assets/TEMPLATES.md.
/// </summary>
internal sealed class TemplateReader
{
    /// <summary>
    /// MaxDepth stays at the library's default of 64, which also bounds how deeply ReadNode can
    /// recurse.
    /// </summary>
    internal static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// GetMethod finds public methods only and throws if the name is ambiguous, so adding a public
    /// overload of UseTransform would break this lookup.
    /// </summary>
    private static readonly MethodInfo UseTransformMethod = typeof(SceneObject).GetMethod(nameof(SceneObject.UseTransform))!;
    /// <summary>
    /// One delegate per transform type, shared by all readers, so the reflection work is not
    /// repeated for later nodes. The concurrent dictionary allows reads from several threads.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Func<SceneObject, Transform>> UseTransformOf = new();

    private readonly string _file;
    private readonly JsonValueReader _values;
    /// <summary>
    /// Filled in tree order, a node's own components before those of its children, and replayed by
    /// Read in that order.
    /// </summary>
    private readonly List<(Component Component, JsonElement Fields, string Path)> _fields = new();
    private SceneObject _root = null!;

    private TemplateReader(string file, AssetStore store)
    {
        _file = file;
        // FindNode lets values refer to nodes by path; MaterialReader and SpriteReader, which have
        // no tree, pass null here.
        _values = new JsonValueReader(file, store, FindNode);
    }

    public static SceneObject Read(string file, string text, AssetStore store)
    {
        // The queued JsonElement values point into this document, so it has to stay undisposed
        // until the second pass is done.
        using var document = Parse(file, text);
        var reader = new TemplateReader(file, store);
        // Assigned only when the whole tree has been built. FindNode starts from _root, which is
        // why component fields wait for the loop below.
        reader._root = reader.ReadNode(document.RootElement, "$", null);
        foreach (var (component, fields, path) in reader._fields) reader._values.SetMembers(component, fields, path);
        return reader._root;
    }

    internal static JsonDocument Parse(string file, string text)
    {
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new AssetLoadException(file, $"line {e.LineNumber + 1}", $"not valid JSON: {FirstSentence(e.Message)}", e);
        }
    }

    private SceneObject ReadNode(JsonElement e, string path, Transform? parent)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Error(path, "expected a node object");
        var name = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
            ? n.GetString()! : throw Error(path, "a node needs a \"name\" string");
        var obj = SceneObject.CreateDetached(name);
        // Parenting comes before the node's own keys are read, so its local position, rotation and
        // scale are set with the parent already in place.
        if (parent != null) obj.Transform.SetParent(parent, false);

        // Held back until the loop ends, whatever its place in the file; the other keys take
        // effect in file order. If the key is repeated, the last array wins.
        JsonElement? children = null;
        foreach (var p in e.EnumerateObject())
        {
            string at = path + "." + p.Name;
            switch (p.Name)
            {
                case "name":
                    break;
                case "active":
                    obj.SetActive((bool)_values.Read(p.Value, typeof(bool), at)!);
                    break;
                case "tag":
                    obj.Tag = (string?)_values.Read(p.Value, typeof(string), at) ?? throw Error(at, "a tag cannot be null");
                    break;
                case "layer":
                    string layerName = (string?)_values.Read(p.Value, typeof(string), at) ?? "";
                    // A negative result means the name is not known; a null name is looked up as
                    // an empty string.
                    int layer = Layers.NameToLayer(layerName);
                    obj.Layer = layer >= 0 ? layer : throw Error(at, $"unknown layer '{layerName}'");
                    break;
                case "transform":
                    ReadTransform(obj, p.Value, at);
                    break;
                case "components":
                    ReadComponents(obj, p.Value, at);
                    break;
                case "children":
                    children = p.Value.ValueKind == JsonValueKind.Array ? p.Value : throw Error(at, "expected an array of nodes");
                    break;
                default:
                    throw Error(at, "unknown node key (name, active, tag, layer, transform, components, children)");
            }
        }
        // By now a "transform" key has been handled, so children attach to the transform kind the
        // node ends up with.
        if (children is { } list)
        {
            int i = 0;
            foreach (var child in list.EnumerateArray()) ReadNode(child, $"{path}.children[{i++}]", obj.Transform);
        }
        return obj;
    }

    private void ReadTransform(SceneObject obj, JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Error(path, "expected a transform object");
        // Looked up ahead of the loop because the kind decides which other keys are valid, even
        // when "type" is written last.
        if (e.TryGetProperty("type", out var typeName))
        {
            var type = ResolveType(typeName, path + ".type");
            if (!typeof(Transform).IsAssignableFrom(type)) throw Error(path + ".type", $"{type.Name} is not a kind of transform");
            // The type is known only at run time, so the generic method is closed over it by
            // reflection. The delegate is unbound and takes the scene object as its first
            // argument, which lets one cached delegate serve any object.
            UseTransformOf.GetOrAdd(type, static t =>
                UseTransformMethod.MakeGenericMethod(t).CreateDelegate<Func<SceneObject, Transform>>())(obj);
        }
        // Read after UseTransform, so that the values go to the transform now in use.
        var t = obj.Transform;
        foreach (var p in e.EnumerateObject())
        {
            string at = path + "." + p.Name;
            switch (p.Name)
            {
                case "type":
                    break;
                case "position":
                    t.LocalPosition = (Vector3)_values.Read(p.Value, typeof(Vector3), at)!;
                    break;
                case "rotation":
                    t.LocalRotation = (Quaternion)_values.Read(p.Value, typeof(Quaternion), at)!;
                    break;
                case "scale":
                    t.LocalScale = (Vector3)_values.Read(p.Value, typeof(Vector3), at)!;
                    break;
                default:
                    // Fields of richer transform kinds (a rect transform's anchors and sizes).
                    _values.SetMember(t, p.Name, p.Value, at, typeof(Transform));
                    break;
            }
        }
    }

    private void ReadComponents(SceneObject obj, JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Error(path, "expected an array of components");
        int i = 0;
        foreach (var c in e.EnumerateArray())
        {
            string at = $"{path}[{i++}]";
            if (c.ValueKind != JsonValueKind.Object) throw Error(at, "expected a component object {\"type\": ..., \"fields\": {...}}");
            JsonElement? fields = null;
            Type? type = null;
            // Both keys are gathered before anything is created, so "fields" may come before
            // "type".
            foreach (var p in c.EnumerateObject())
            {
                if (p.Name == "type") type = ResolveType(p.Value, at + ".type");
                else if (p.Name == "fields") fields = p.Value;
                else throw Error(at + "." + p.Name, "unknown component key (type, fields)");
            }
            if (type == null) throw Error(at, "a component needs a \"type\"");
            if (typeof(Transform).IsAssignableFrom(type)) throw Error(at + ".type", $"{type.Name} is a transform kind: name it in the node's \"transform\"");
            Component component;
            try
            {
                component = obj.AddComponent(type);
            }
            catch (Exception ex)
            {
                // Reflection wraps an exception thrown by a constructor; unwrapping it puts the
                // component's own message in the error.
                var inner = ex is TargetInvocationException { InnerException: { } ie } ? ie : ex;
                throw Error(at, $"creating {type.Name} failed: {inner.Message}", inner);
            }
            // A component without "fields" is not queued and keeps the values it was created with.
            if (fields is { } f) _fields.Add((component, f, at + ".fields"));
        }
    }

    private Type ResolveType(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.String) throw Error(path, "expected a type name");
        return ComponentTypes.Resolve(e.GetString()!, out string? error) ?? throw Error(path, error!);
    }

    // "" or "." is the template's root; otherwise child names from the root joined by '/'.
    private SceneObject FindNode(string nodePath, string path)
    {
        // Here nodePath names a node in the tree, while path is the place in the JSON that is
        // reported if the lookup fails.
        if (nodePath is "" or ".") return _root;
        return _root.Transform.Find(nodePath)?.SceneObject
            ?? throw Error(path, $"no node at path '{nodePath}' below the root '{_root.Name}'");
    }

    private AssetLoadException Error(string path, string reason, Exception? inner = null) => new(_file, path, reason, inner);

    private static string FirstSentence(string message)
    {
        // The JSON library appends its zero-based position to the message; cutting it off avoids a
        // second line number that disagrees with the one Parse reports. Without that marker the
        // whole message is kept.
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).Trim();
    }
}
