using System.Numerics;

namespace Engine;

/// <summary>
/// Reads a sprite: its PNG, and the nine-slice border from an optional file beside it with the
/// same name and the suffix ".sprite.json", for example {"border": [48, 48, 48, 48]} (left,
/// bottom, right, top, in texture pixels). Without that file the sprite stretches plainly.
/// </summary>
internal static class SpriteReader
{
    public const string SettingsSuffix = ".sprite.json";

    private sealed class Settings
    {
        public Vector4 Border { get; set; }
    }

    public static Sprite Read(string key, string path, string name, AssetStore store)
    {
        var texture = store.Load<Texture>(key);
        string settingsPath = Path.ChangeExtension(path, null) + SettingsSuffix;
        if (!File.Exists(settingsPath)) return new Sprite { Texture = texture, Name = name };

        using var document = TemplateReader.Parse(settingsPath, File.ReadAllText(settingsPath));
        var settings = new Settings();
        new JsonValueReader(settingsPath, store, null).SetMembers(settings, document.RootElement, "$");
        var b = settings.Border;
        if (b.X < 0 || b.Y < 0 || b.Z < 0 || b.W < 0 || b.X + b.Z > texture.Width || b.Y + b.W > texture.Height)
            throw new AssetLoadException(settingsPath, "$.border",
                $"border [{b.X}, {b.Y}, {b.Z}, {b.W}] does not fit the {texture.Width} x {texture.Height} image (borders are 0 or more, left + right and bottom + top at most its size)");
        return new Sprite { Texture = texture, Name = name, Border = b };
    }
}
