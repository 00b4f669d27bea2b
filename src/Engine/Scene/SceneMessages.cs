/*
 * Resolves a method name by reflection and invokes it on the components of an object, its
 * ancestors or its descendants. Deliver handles a single object and reports whether a method was
 * found; Send and SendUpwards turn a complete miss into an exception, while Broadcast ignores it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Messages by method name: a component receives one when it has a method of that name taking the argument (or nothing).</summary>
internal static class SceneMessages
{
    /// <summary>
    /// Null is cached too, so a type without the method is not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static void Send(SceneObject target, string method, object? argument)
    {
        if (!Deliver(target, method, argument))
            throw new InvalidOperationException($"SendMessage '{method}' to '{target.Name}' has no receiver");
    }

    public static void SendUpwards(SceneObject start, string method, object? argument)
    {
        bool received = false;
        // The |= operator does not short-circuit, so delivery continues up the ancestors after a
        // first receiver.
        for (var t = start.Transform; t != null; t = t.Parent)
            received |= Deliver(t.SceneObject, method, argument);
        if (!received)
            throw new InvalidOperationException($"SendMessage '{method}' from '{start.Name}' has no receiver");
    }

    public static void Broadcast(SceneObject start, string method, object? argument)
    {
        Deliver(start, method, argument);
        foreach (var child in start.Transform.Children.ToArray()) Broadcast(child.SceneObject, method, argument);
    }

    private static bool Deliver(SceneObject obj, string method, object? argument)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return false;
        bool received = false;
        foreach (var component in obj.Components.ToArray())
        {
            // A receiver earlier in the snapshot may have destroyed this one.
            if (!component.IsAlive) continue;
            var info = Cache.GetOrAdd((component.GetType(), method), key => Lookup(key.Item1, key.Item2));
            if (info == null) continue;
            received = true;
            try
            {
                info.Invoke(component, info.GetParameters().Length == 0 ? null : new[] { argument });
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // Reflection wraps the receiver's exception; this rethrows the inner one with its
                // stack trace kept, and the remaining components are not called.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
        return received;
    }

    private static MethodInfo? Lookup(Type type, string method)
    {
        // Goes up class by class because GetMethods on a derived type leaves out private methods
        // of its bases; the most derived match wins.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == method && m.GetParameters().Length <= 1) return m;
        }
        return null;
    }
}
