namespace Engine;

/// <summary>
/// Reads a material file: a JSON object of the material's fields, for example
/// {"shader": "Lit", "color": "#FF8800", "mainTexture": "assets/textures/wood.png", "glossiness": 0.5}.
/// </summary>
internal static class MaterialReader
{
    public static Material Read(string file, string text, string name, AssetStore store)
    {
        using var document = TemplateReader.Parse(file, text);
        var material = new Material { Name = name };
        new JsonValueReader(file, store, null).SetMembers(material, document.RootElement, "$");
        return material;
    }
}
