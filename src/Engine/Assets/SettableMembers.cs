using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>A field or property that a data file may set.</summary>
internal sealed class SettableMember
{
    public required string Name { get; init; }

    public required Type Type { get; init; }

    public required Action<object, object?> Set { get; init; }
}

/// <summary>
/// What data files may set on an object: public fields and public settable properties, and
/// non-public fields marked <see cref="SerializedAttribute"/>. A JSON key matches a member by its
/// exact name, or with the case of its first letter changed ("color" sets Color).
/// </summary>
internal static class SettableMembers
{
    private sealed record Plan(Dictionary<string, SettableMember> Settable, HashSet<string> Other);

    private static readonly ConcurrentDictionary<(Type Type, Type? Above), Plan> Plans = new();

    /// <summary>
    /// The member named by <paramref name="key"/>; with <paramref name="declaredBelow"/> only members
    /// declared on types derived from it count. The error says why there is none.
    /// </summary>
    public static SettableMember? Find(Type type, string key, Type? declaredBelow, out string? error)
    {
        var plan = Plans.GetOrAdd((type, declaredBelow), static k => BuildPlan(k.Type, k.Above));
        error = null;
        string other = key.Length == 0 ? key
            : (char.IsUpper(key[0]) ? char.ToLowerInvariant(key[0]) : char.ToUpperInvariant(key[0])) + key[1..];
        if (plan.Settable.TryGetValue(key, out var member) || plan.Settable.TryGetValue(other, out member)) return member;
        error = plan.Other.Contains(key) || plan.Other.Contains(other)
            ? $"field '{key}' of {type.Name} cannot be set (read-only, or not public and not marked [Serialized])"
            : $"unknown field '{key}' on {type.Name}";
        return null;
    }

    private static Plan BuildPlan(Type type, Type? above)
    {
        var settable = new Dictionary<string, SettableMember>(StringComparer.Ordinal);
        var other = new HashSet<string>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Most derived first, so a member hides a base member of the same name.
        for (var t = type; t != null && t != typeof(object) && t != above; t = t.BaseType)
        {
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                bool open = (f.IsPublic || f.IsDefined(typeof(SerializedAttribute))) && !f.IsInitOnly && !f.IsLiteral;
                if (open) settable.TryAdd(f.Name, new SettableMember { Name = f.Name, Type = f.FieldType, Set = f.SetValue });
                else other.Add(f.Name);
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0) continue;
                if (p.SetMethod is { IsPublic: true })
                    settable.TryAdd(p.Name, new SettableMember { Name = p.Name, Type = p.PropertyType, Set = p.SetValue });
                else other.Add(p.Name);
            }
        }
        return new Plan(settable, other);
    }
}
