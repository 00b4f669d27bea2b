using System.Numerics;

namespace ContentGen;

/// <summary>
/// The pick-ups: the coin (its visual under "Container", which rises when picked), the key piece
/// ("CollectableKey" with the spinning "KeyContainer") and the heart. Each has a trigger a little
/// larger than itself; the game adds their rigid bodies.
/// </summary>
internal static class Collectables
{
    /// <summary>The coin; the level builder puts it 1 above its container, so it floats at the ball's top.</summary>
    public static Node Coin(ContentSet content)
    {
        string gold = content.Material(Palette.Gold), dark = content.Material(Palette.GoldDark);
        string star = content.Mesh("Star", () => Shapes.Star());
        var container = new Node("Container").Add(
            Parts.Shape("Face", "Cylinder", Vector3.Zero, new Vector3(0.72f, 0.12f, 0.72f), gold).Turned(90, 0, 0),
            new Node("Star Front").At(0, 0, 0.06f).Scaled(0.42f, 0.42f, 0.42f).With(Parts.Renderer(star, dark)),
            new Node("Star Back").At(0, 0, -0.06f).Scaled(0.42f, 0.42f, 0.42f).With(Parts.Renderer(star, dark)));
        return new Node("CollectableCoin").With(Parts.SphereCollider(0.6f, trigger: true)).Add(container);
    }

    /// <summary>A golden key turning above a glowing ring on the floor.</summary>
    public static Node KeyPiece(ContentSet content)
    {
        string gold = content.Material(Palette.Gold);
        string bow = content.Mesh("Key Bow", () => Shapes.FlatRing(0.2f, 0.065f, 32));
        string ring = content.Mesh("Key Ring", () => Shapes.FlatRing(0.65f, 0.05f));
        var model = new Node("Model").Scaled(1.35f, 1.35f, 1.35f).Add(
            new Node("Bow").At(0, 0.28f, 0).Turned(90, 0, 0).With(Parts.Renderer(bow, gold)),
            Parts.Shape("Shaft", "Box", new Vector3(0, -0.1f, 0), new Vector3(0.1f, 0.6f, 0.1f), gold),
            // The teeth are a little thinner than the shaft, so their faces do not lie in the shaft's.
            Parts.Shape("Tooth Low", "Box", new Vector3(0.1f, -0.34f, 0), new Vector3(0.16f, 0.08f, 0.09f), gold),
            Parts.Shape("Tooth High", "Box", new Vector3(0.08f, -0.2f, 0), new Vector3(0.12f, 0.07f, 0.09f), gold),
            Parts.Shape("Gem", "Sphere", new Vector3(0, 0.28f, 0), new Vector3(0.14f, 0.14f, 0.1f), content.Material(Palette.Heart)));
        var key = new Node("KeyContainer").At(0, 1.0f, 0).With(Parts.SphereCollider(0.75f, trigger: true)).Add(model);
        return new Node("CollectableKey").Add(
            key,
            new Node("Glow Ring").At(0, 0.04f, 0).With(Parts.Renderer(ring, content.Material(Palette.Glow))));
    }

    /// <summary>The heart that floats above every save point; it faces along z.</summary>
    public static Node Heart(ContentSet content)
    {
        string heart = content.Mesh("Heart", () => Shapes.Heart());
        return new Node("heart").With(Parts.SphereCollider(0.55f, trigger: true)).Add(
            new Node("Model").Scaled(0.8f, 0.8f, 0.8f).With(Parts.Renderer(heart, content.Material(Palette.Heart))));
    }
}
