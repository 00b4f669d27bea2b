using System.Reflection;

namespace Engine;

/// <summary>
/// The component types that templates may name: every concrete component with a public
/// parameterless constructor in the engine and in each registered assembly. A template names a
/// type by its simple name, or by its full name where two registered types share one.
/// </summary>
public static class ComponentTypes
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Registered = new();
    private static readonly Dictionary<string, List<Type>> ByName = new(StringComparer.Ordinal);

    static ComponentTypes() => Register(typeof(Component).Assembly);

    /// <summary>Makes the components of <paramref name="assembly"/> known; registering twice does nothing.</summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Registered.Add(assembly)) return;
            foreach (var type in assembly.GetTypes())
            {
                if (!IsNameable(type)) continue;
                Add(type.Name, type);
                if (type.FullName != null && type.FullName != type.Name) Add(type.FullName, type);
            }
        }
    }

    /// <summary>The type named <paramref name="name"/>; the error says why there is none.</summary>
    public static Type? Resolve(string name, out string? error)
    {
        lock (Gate)
        {
            error = null;
            if (!ByName.TryGetValue(name, out var types))
            {
                error = $"unknown component '{name}' (a component type of the engine or of an assembly given to ComponentTypes.Register)";
                return null;
            }
            if (types.Count > 1)
            {
                error = $"component name '{name}' is ambiguous: {string.Join(", ", types.Select(t => t.FullName))}";
                return null;
            }
            return types[0];
        }
    }

    private static void Add(string name, Type type)
    {
        if (!ByName.TryGetValue(name, out var list)) ByName[name] = list = new List<Type>(1);
        if (!list.Contains(type)) list.Add(type);
    }

    private static bool IsNameable(Type type) =>
        typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters
        && type.GetConstructor(Type.EmptyTypes) != null;
}
