namespace ContentGen;

/// <summary>A material file: shader kind, colour (alpha below 1 draws see-through), highlight, optional texture key.</summary>
internal sealed record MaterialRecipe(string Name, string Color, float Glossiness = 0.3f, string Shader = "Lit", string? Texture = null, string? SecondaryColor = null)
{
    public JsonObject ToJson()
    {
        var json = new JsonObject { { "shader", Shader }, { "color", Color } };
        if (SecondaryColor != null) json.Add("secondaryColor", SecondaryColor);
        if (Shader == "Lit") json.Add("glossiness", Glossiness);
        if (Texture != null) json.Add("mainTexture", Texture);
        return json;
    }
}
