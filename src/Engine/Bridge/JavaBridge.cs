namespace Engine;

/// <summary>
/// The host's bridge to Java. Static calls go to stand-ins registered by Java class name (the
/// desktop has no Java); an unregistered class or method fails as it would in Java. Messages
/// from the Java side to a scene object by name are queued and delivered on the main thread in
/// a later frame, never inside the call that sent them.
/// </summary>
public static class JavaBridge
{
    private static readonly Dictionary<string, object> Classes = new();
    private static readonly object Gate = new();

    /// <summary>Makes <paramref name="standIn"/> the class <paramref name="className"/>, replacing an earlier one.</summary>
    public static void Register(string className, object standIn)
    {
        lock (Gate) Classes[className] = standIn;
    }

    public static bool Unregister(string className)
    {
        lock (Gate) return Classes.Remove(className);
    }

    /// <summary>The class's handle; <see cref="JavaException"/> (ClassNotFoundException) when no stand-in has the name.</summary>
    public static JavaClass FindClass(string className)
    {
        lock (Gate)
        {
            if (!Classes.TryGetValue(className, out var standIn)) throw JavaException.ClassNotFound(className);
            return new JavaClass(className, standIn);
        }
    }

    /// <summary>
    /// Queues a call of <paramref name="method"/> with <paramref name="message"/> on the components of the
    /// active scene object named <paramref name="objectName"/>. When that frame comes and no such object
    /// (or no receiver on it) exists, the message is dropped with an error line, as on a device.
    /// </summary>
    public static void SendMessage(string objectName, string method, string message)
    {
        Host.Current.Post(() => Deliver(objectName, method, message));
    }

    private static void Deliver(string objectName, string method, string message)
    {
        var target = SceneObject.Find(objectName);
        if (target == null)
        {
            Log.Error($"Java message {method} to '{objectName}' dropped: no active scene object of that name");
            return;
        }
        try
        {
            target.SendMessage(method, message);
        }
        catch (Exception e)
        {
            Log.Error($"Java message {method} to '{objectName}' failed: {e}");
        }
    }
}
