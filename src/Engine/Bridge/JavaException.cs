namespace Engine;

/// <summary>
/// An error of the Java side as a call through the bridge sees it: a missing class, a missing
/// method, or a failure inside the method. <see cref="JavaErrorClass"/> names the Java error.
/// </summary>
public sealed class JavaException : Exception
{
    public JavaException(string javaErrorClass, string detail, Exception? inner = null)
        : base($"{javaErrorClass}: {detail}", inner)
    {
        JavaErrorClass = javaErrorClass;
    }

    public string JavaErrorClass { get; }

    internal static JavaException ClassNotFound(string className) =>
        new("java.lang.ClassNotFoundException", className);

    internal static JavaException NoSuchMethod(string className, string signature) =>
        new("java.lang.NoSuchMethodError", $"no static method {signature} in class {className}");
}
