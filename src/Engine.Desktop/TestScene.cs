/*
 * Fills a scene in three steps: the lit world and its main camera, a second camera aimed at the
 * ball, then the canvas. The order matters for the last two, because the render texture made for
 * the second camera is handed to the interface step, which shows it in a picture widget. The host
 * serves only to reach the scene's render settings; objects are created by name alone. Shape and
 * Widget do the repeated work of creating an object, placing it and adding its drawing component,
 * and return it so that callers can adjust what they leave at defaults.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// A scene that shows what the renderer draws: a striped floor, a ball, a ring, a pipe, a few
/// other primitives, a gradient sky and the sun, and over them a panel with a filled bar and a
/// radial fill, a button, a text of Latin and Chinese glyphs with a colour tag, and a picture of
/// the ball taken by a second camera into a render texture. Used by the screenshot tool and the
/// desktop entry.
/// </summary>
public static class TestScene
{
    /// <summary>
    /// The colour tag closes after "Lv.12", so the Chinese text lies outside it. UiRenderer skips a
    /// code point for which the font atlas has no glyph index and gives it no width, so the font
    /// passed to Build must cover both scripts for the line to show whole.
    /// </summary>
    public const string Message = "<color=#FF6B4A>Lv.12</color> 使用中 你的钥匙数量已经达到上限了!";

    /// <summary>Builds the scene; its texts use <paramref name="font"/>.</summary>
    public static void Build(Host host, Font font)
    {
        BuildWorld(host);
        var preview = new SceneObject("Preview Camera").AddComponent<Camera>();
        // Square like the 206 by 206 picture that shows it, so the image is not stretched.
        // Changing one side here means changing the picture's shape too.
        preview.TargetTexture = new RenderTexture(256, 256);
        preview.ClearFlags = CameraClearFlags.SolidColor;
        preview.BackgroundColor = Color.FromHex("#FFF3D6");
        preview.FieldOfView = 30f;
        preview.Transform.Position = new Vector3(2.2f, 2.2f, -3.2f);
        // The target is the ball's centre as set in BuildWorld. The camera stands 4.2 units from
        // it: the offsets 2.2, 1.6 and 3.2 have squares that add up to 17.64. Move the ball and
        // this point must follow.
        preview.Transform.LookAt(new Vector3(0, 0.6f, 0));
        BuildInterface(font, preview.TargetTexture);
    }

    private static void BuildWorld(Host host)
    {
        var settings = RenderRegistry.Of(host.Scene).Settings;
        // Sky and ambient light belong to the scene's render settings, not to an object, so they
        // are set through the registry instead of being added like the shapes below.
        settings.Skybox = new Material
        {
            Name = "test sky",
            Shader = ShaderKind.Skybox,
            Color = new Color(0.30f, 0.58f, 0.96f),
            SecondaryColor = new Color(0.88f, 0.94f, 1f),
        };
        settings.AmbientColor = new Color(0.55f, 0.58f, 0.66f);

        var camera = Add("Main Camera").AddComponent<Camera>();
        // Marks this camera as the main one; the preview camera made in Build gets no such tag,
        // which keeps the two apart.
        camera.SceneObject.Tag = Camera.MainCameraTag;
        camera.FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0, 4.2f, -8.5f);
        // The view drops 3.6 units over 11.5 along z, about 17 degrees downward, so the floor runs
        // away from the viewer with the shapes standing on it.
        camera.Transform.LookAt(new Vector3(0, 0.6f, 3f));

        var sun = Add("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50, -35, 0);
        sun.Color = new Color(1f, 0.97f, 0.9f);
        sun.Intensity = 0.85f;

        // Two materials are made once and shared by the floor boxes, so a change to either shows
        // on all its stripes.
        var stripeA = Lit("floor light", "#9BE3D3", 0.1f);
        var stripeB = Lit("floor dark", "#7FD1C1", 0.1f);
        // The z step equals the z scale of 2.2, so neighbouring unit boxes meet without gap or
        // overlap. Centres run from -4 for i = 0 to 15.8 for i = 9, and even i takes the lighter
        // material. The centre height of -0.25 is half the 0.5 thickness, which puts the top at y
        // = 0.
        for (int i = 0; i < 10; i++)
            Shape("Floor " + i, PrimitiveKind.Box, i % 2 == 0 ? stripeA : stripeB, new Vector3(0, -0.25f, -4 + i * 2.2f), new Vector3(6, 0.5f, 2.2f));

        // A centre height of 0.6 is half the scale of 1.2, so a ball of unit diameter touches the
        // floor's top at y = 0.
        Shape("Ball", PrimitiveKind.Sphere, Lit("ball", "#FF6B4A", 0.7f), new Vector3(0, 0.6f, 0), Vector3.One * 1.2f);
        Shape("Ring", PrimitiveKind.Torus, Lit("ring", "#FFC83D", 0.8f), new Vector3(0, 1.6f, 5f), Vector3.One * 3.2f);

        var pipe = Shape("Pipe", PrimitiveKind.None, Lit("pipe", "#8EA7FF", 0.4f), new Vector3(-3.6f, 1f, 8f), Vector3.One);
        // The kind is None because the mesh is supplied here. The lookup cannot come back null,
        // since Shape has just added a MeshRenderer to this object.
        pipe.GetComponent<MeshRenderer>()!.Mesh = PrimitiveMeshes.Tube(0.8f, 1f, 5f, 270f);
        pipe.Transform.Rotation = Rotations.Euler(0, 20, 0);
        Shape("Half-pipe", PrimitiveKind.HalfPipe, Lit("half-pipe", "#C99BFF", 0.4f), new Vector3(3.4f, 0.5f, 6.5f), new Vector3(1.6f, 1.6f, 4));
        Shape("Pillar", PrimitiveKind.Cylinder, Lit("pillar", "#FFFFFF", 0.2f), new Vector3(-2.4f, 0.6f, 2f), new Vector3(0.7f, 1.2f, 0.7f));
        Shape("Capsule", PrimitiveKind.Capsule, Lit("capsule", "#6FD36F", 0.5f), new Vector3(2.4f, 0.75f, 2f), Vector3.One * 0.75f);
        var crate = Shape("Crate", PrimitiveKind.Box, Lit("crate", "#FF9BC8", 0.3f), new Vector3(-1.6f, 0.4f, -2f), Vector3.One * 0.8f);
        crate.Transform.Rotation = Rotations.Euler(0, 30, 0);
    }

    private static void BuildInterface(Font font, RenderTexture preview)
    {
        var canvas = new SceneObject("Canvas") { Layer = Layers.UI };
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(Screen.DefaultWidth, Screen.DefaultHeight);
        scaler.MatchWidthOrHeight = 0.5f;
        canvas.AddComponent<GraphicRaycaster>();

        // Anchor y = 1 is the parent's top edge and y points up, so widgets hung from the top have
        // negative offsets, and those anchored at y = 0 have positive ones.
        var panel = Widget<Image>("Panel", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0, -290), new Vector2(980, 420));
        panel.Color = new Color(1f, 1f, 1f, 0.9f);
        var header = Widget<Text>("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(900, 90));
        header.Font = font;
        header.FontSize = 72;
        header.Value = "提示";
        header.Color = Color.FromHex("#2B3A55");
        header.Alignment = TextAnchor.MiddleCenter;
        var message = Widget<Text>("Message", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(940, 80));
        message.Font = font;
        message.FontSize = 46;
        message.Value = Message;
        message.Color = Color.FromHex("#44506A");
        message.Alignment = TextAnchor.MiddleCenter;

        var track = Widget<Image>("Progress", panel.Transform, new Vector2(0.5f, 0f), new Vector2(-80, 95), new Vector2(660, 50));
        track.Color = Color.FromHex("#D9E2F0");
        // Same size as the track and centred on it, so the unfilled part lets the track show
        // through: at 0.65 the bar covers 429 of 660 units.
        var fill = Widget<Image>("Fill", track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660, 50));
        fill.Color = Color.FromHex("#FFB23D");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;
        var dialBack = Widget<Image>("Dial", panel.Transform, new Vector2(0.5f, 0f), new Vector2(360, 95), new Vector2(110, 110));
        dialBack.Color = Color.FromHex("#D9E2F0");
        var dial = Widget<Image>("Fill", dialBack.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        dial.Color = Color.FromHex("#4FC38A");
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = 2;
        dial.FillAmount = 0.75f;

        // The frame is 24 units larger than the picture centred in it, which leaves a 12 unit
        // border on each side.
        var frame = Widget<Image>("Preview", canvas.Transform, new Vector2(1f, 1f), new Vector2(-150, -640), new Vector2(230, 230));
        frame.Color = new Color(1f, 1f, 1f, 0.9f);
        Widget<RawImage>("Picture", frame.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(206, 206)).Texture = preview;

        var button = Widget<Image>("Button", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(560, 150));
        button.Color = Color.FromHex("#3FA9F5");
        // Added to the object that already carries the image, so button and background share one
        // rect.
        button.SceneObject.AddComponent<Button>();
        var label = Widget<Text>("Label", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 120));
        label.Font = font;
        label.FontSize = 72;
        label.Value = "开始 Start";
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
    }

    private static T Widget<T>(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) where T : Graphic, new()
    {
        var rect = new SceneObject(name) { Layer = Layers.UI }.UseTransform<RectTransform>();
        // The parent is set before anchors, position and size, because those are meant relative to
        // it; with worldPositionStays false the rect does not keep its former world placement.
        rect.SetParent(parent, worldPositionStays: false);
        // Both anchors take one point, so the rect does not stretch with its parent and the given
        // size holds.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect.SceneObject.AddComponent<T>();
    }

    private static SceneObject Add(string name) => new(name);

    private static Material Lit(string name, string hex, float gloss) => new() { Name = name, Color = Color.FromHex(hex), Glossiness = gloss };

    /// <summary>
    /// Rotation is left at its default, so callers that need a turned shape, such as the pipe and
    /// the crate, set it on the returned object.
    /// </summary>
    private static SceneObject Shape(string name, PrimitiveKind kind, Material material, Vector3 position, Vector3 scale)
    {
        var obj = Add(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.Material = material;
        return obj;
    }
}
