using System.Reflection;

namespace Engine;

/// <summary>
/// Handle of a Java class found through <see cref="JavaBridge.FindClass"/>. Its static methods are the
/// public instance methods of the stand-in registered under the class name (property accessors aside),
/// matched by name and argument types.
/// </summary>
public sealed class JavaClass
{
    private readonly object _standIn;

    internal JavaClass(string name, object standIn)
    {
        Name = name;
        _standIn = standIn;
    }

    public string Name { get; }

    /// <summary>Calls the static method <paramref name="method"/> synchronously; what it returns is dropped, as the callers read nothing.</summary>
    public void CallStatic(string method, params object?[] args)
    {
        var target = FindMethod(method, args) ?? throw JavaException.NoSuchMethod(Name, Signature(method, args));
        try
        {
            target.Invoke(_standIn, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw new JavaException("java.lang.RuntimeException", $"{Name}.{method}: {e.InnerException.Message}", e.InnerException);
        }
    }

    private MethodInfo? FindMethod(string name, object?[] args)
    {
        foreach (var m in _standIn.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name || m.IsSpecialName || m.DeclaringType == typeof(object)) continue;
            var parameters = m.GetParameters();
            if (parameters.Length != args.Length) continue;
            bool fits = true;
            for (int i = 0; i < args.Length && fits; i++)
                fits = Fits(parameters[i].ParameterType, args[i]);
            if (fits) return m;
        }
        return null;
    }

    // Java resolves by exact signature: an int does not widen to a long here either.
    private static bool Fits(Type parameter, object? arg) =>
        arg == null ? !parameter.IsValueType : parameter == arg.GetType() || (!parameter.IsValueType && parameter.IsInstanceOfType(arg));

    private static string Signature(string method, object?[] args) =>
        $"{method}({string.Join(", ", args.Select(a => JavaTypeName(a?.GetType())))})";

    private static string JavaTypeName(Type? type) => type switch
    {
        null => "null",
        _ when type == typeof(int) => "int",
        _ when type == typeof(long) => "long",
        _ when type == typeof(bool) => "boolean",
        _ when type == typeof(float) => "float",
        _ when type == typeof(double) => "double",
        _ when type == typeof(string) => "java.lang.String",
        _ => type.Name,
    };
}
