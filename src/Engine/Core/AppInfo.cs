namespace Engine;

public enum RuntimePlatform { Desktop, Android, IPhone, WebGL }

/// <summary>Application-wide settings and facts the game may ask about.</summary>
public static class AppInfo
{
    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    /// <summary>Whether the game runs inside an authoring editor; never on the desktop build.</summary>
    public static bool IsEditor { get; set; }

    /// <summary>Whether the game runs on a touch-first host, where widgets are tested per touch.</summary>
    public static bool IsTouchPlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhone or RuntimePlatform.WebGL;
}
