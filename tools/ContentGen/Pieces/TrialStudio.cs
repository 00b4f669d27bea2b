using System.Numerics;

namespace ContentGen;

/// <summary>
/// "Photostudio", the preview studio of the trial ball: high above and behind the start of the
/// course, far from every level, a turntable under the spot where the studio puts the ball, and
/// the camera "TrialSphereCamera" looking at that spot into a render texture that the trial page
/// shows. Everything is on the studio's layer: only the studio's camera draws it, and the scene's
/// sun, which shines along +z, lights the ball from behind that camera.
/// </summary>
internal static class TrialStudio
{
    public const string Layer = "Trial Studio";

    /// <summary>Only the studio's layer (number 9).</summary>
    private const int StudioLayerMask = 1 << 9;

    public static readonly Vector3 Place = new(0, 800, 800);

    private static readonly MaterialRecipe Stand = new("Studio Stand", "#FFFFFF", 0.45f);
    private static readonly MaterialRecipe StandRim = new("Studio Stand Rim", "#7FB8F5", 0.5f);

    public static Node Build(ContentSet content)
    {
        // The ball (diameter 1) sits at the origin; the view, aimed a little below it, takes in the
        // whole turntable, and the ball fills about half of the picture's height.
        var camera = new Node("TrialSphereCamera").OnLayer(Layer).At(0, 0.5f, -3.3f).Turned(10.6f, 0, 0).With(Parts.Component("Camera", new JsonObject
        {
            { "fieldOfView", 32 },
            { "targetTexture", new JsonObject { { "renderTexture", new[] { 512, 512 } } } },
            { "clearFlags", "SolidColor" },
            { "backgroundColor", "#00000000" },
            { "cullingMask", StudioLayerMask },
            { "depth", -1 },
        }));
        var stand = Parts.Shape("Turntable", "Cylinder", new Vector3(0, -0.58f, 0), new Vector3(1.2f, 0.08f, 1.2f), content.Material(Stand)).OnLayer(Layer);
        var rim = Parts.Shape("Turntable Rim", "Cylinder", new Vector3(0, -0.66f, 0), new Vector3(1.34f, 0.08f, 1.34f), content.Material(StandRim)).OnLayer(Layer);
        return new Node("Photostudio").OnLayer(Layer).At(Place).With(Parts.Component("PhotoStudio")).Add(camera, stand, rim);
    }
}
