/*
 * Turns one ball design into the node tree of its template and registers the texture, materials
 * and meshes it needs with the content set. Build paints the skin and makes its material first,
 * because Model needs the material's reference, then wraps the model in a holder and the holder in
 * the physical root. The design's shape affects the model alone: body, collider and components are
 * the same for each ball.
 */
using System.Numerics;

namespace ContentGen;

/// <summary>
/// A ball template: the root (tagged "Player") with its rigid body, its 1 wide sphere collider and
/// `Ball`; the root's first child, the holder, with `BallRotationFix`; the holder's first child,
/// "Model", the visible model with its painted skin and any extra parts.
/// </summary>
internal static class BallBuilder
{
    /// <summary>
    /// Half the width of the sphere primitive, so the collider fits the plain ball's surface.
    /// </summary>
    public const float Radius = 0.5f;

    private static readonly MaterialRecipe Black = new("Ball Black", "#24252C", 0.4f);
    private static readonly MaterialRecipe Stem = new("Ball Stem", "#7A5428", 0.2f);
    private static readonly MaterialRecipe Leaf = new("Ball Leaf", "#45B34F", 0.4f);
    private static readonly MaterialRecipe Steel = new("Ball Steel", "#A4ADB8", 0.85f);
    private static readonly MaterialRecipe Gem = new("Ball Gem", "#FF5C8A", 0.9f);

    public static Node Build(ContentSet content, BallDesign design, string name)
    {
        string texture = content.Texture("Textures/Balls/" + name, () => BallSkins.Paint(design.Skin));
        // The base colour is white so that it does not tint the painted texture.
        string skin = content.Material(new MaterialRecipe(name, "#FFFFFF", design.Gloss, Texture: texture));
        var model = Model(content, design, skin);
        var holder = new Node("Holder").With(Parts.Component("BallRotationFix")).Add(model);
        return new Node(name).Tagged(Parts.PlayerTag)
            .With(Parts.Body(kinematic: false, interpolate: true))
            .With(Parts.SphereCollider(Radius))
            .With(Parts.Component("Ball"))
            .Add(holder);
    }

    /// <summary>
    /// With and Add change the node in place and also return it: most cases return the chain, while
    /// the crown case drops the result and keeps adding to the same model.
    /// </summary>
    private static Node Model(ContentSet content, BallDesign design, string skin)
    {
        var model = new Node("Model");
        switch (design.Shape)
        {
            case BallShape.Sphere:
                return model.With(Parts.Primitive("Sphere", skin));
            case BallShape.Orange:
                string leaf = content.Mesh("Ball Leaf", () => Shapes.Leaf(0.3f, 0.14f));
                // The stem's centre is at y = 0.5, right on the top of the sphere, so its lower
                // half is sunk in the fruit and no gap shows.
                return model.With(Parts.Primitive("Sphere", skin)).Add(
                    Parts.Shape("Stem", "Cylinder", new Vector3(0, 0.5f, 0), new Vector3(0.06f, 0.14f, 0.06f), content.Material(Stem)),
                    new Node("Leaf").At(0.02f, 0.54f, 0).Turned(0, 0, 20).With(Parts.Renderer(leaf, content.Material(Leaf))));
            case BallShape.Grenade:
                // The body's long axis is y; in play it lies across the way and rolls about it.
                string ring = content.Mesh("Grenade Ring", () => Shapes.FlatRing(0.12f, 0.025f, 24));
                string steel = content.Material(Steel);
                // The body is a child of its own here, so its stretch along y does not deform the
                // other parts. It reaches up to y = 0.61, and the fuse centred at 0.64 sits over
                // that end.
                return model.Add(
                    Parts.Shape("Body", "Sphere", Vector3.Zero, new Vector3(1f, 1.22f, 1f), skin),
                    Parts.Shape("Fuse", "Cylinder", new Vector3(0, 0.64f, 0), new Vector3(0.3f, 0.16f, 0.3f), steel),
                    Parts.Shape("Lever", "Box", new Vector3(0.18f, 0.5f, 0), new Vector3(0.1f, 0.34f, 0.14f), steel).Turned(0, 0, -18),
                    new Node("Pull Ring").At(-0.2f, 0.66f, 0).Turned(0, 0, 90).With(Parts.Renderer(ring, steel)));
            case BallShape.Diamond:
                string gem = content.Mesh("Ball Diamond", () => Shapes.Gem());
                return model.With(Parts.Renderer(gem, skin));
            case BallShape.Panda:
                string black = content.Material(Black);
                // The ears mirror each other in x. Their centres lie about 0.49 from the ball's
                // centre, just under the surface, so each ear stands out by roughly half.
                return model.With(Parts.Primitive("Sphere", skin)).Add(
                    Parts.Shape("Ear Left", "Sphere", new Vector3(0.3f, 0.38f, -0.04f), new Vector3(0.26f, 0.26f, 0.14f), black),
                    Parts.Shape("Ear Right", "Sphere", new Vector3(-0.3f, 0.38f, -0.04f), new Vector3(0.26f, 0.26f, 0.14f), black));
            case BallShape.Crown:
                string crown = content.Mesh("Ball Crown", () => Shapes.Crown(0.28f, 0.24f));
                string gold = content.Material(Palette.Gold);
                model.With(Parts.Primitive("Sphere", skin)).Add(new Node("Crown").At(0, 0.36f, 0).With(Parts.Renderer(crown, gold)));
                for (int i = 0; i < 6; i++)
                {
                    // The half step puts the six jewels at 30, 90, 150 degrees and so on. Their
                    // ring has the 0.28 given to the crown mesh, and their height of 0.6 is the
                    // crown's 0.36 plus its 0.24, so these numbers must change together.
                    float a = MathF.Tau * (i + 0.5f) / 6;
                    model.Add(Parts.Shape($"Jewel {i + 1}", "Sphere", new Vector3(0.28f * MathF.Cos(a), 0.6f, 0.28f * MathF.Sin(a)),
                        new Vector3(0.06f, 0.06f, 0.06f), content.Material(Gem)));
                }
                return model;
            default:
                // A new BallShape value needs a case above; until it has one, building such a ball
                // stops here.
                throw new ArgumentOutOfRangeException(nameof(design), design.Shape, "no model for this shape");
        }
    }
}
