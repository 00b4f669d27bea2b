/*
 * Checks that JSON templates turn into components with the right property values. Each test writes
 * the template and the assets it names into its own folder, loads it as a SceneObject, brings it
 * to life with SceneLoader.Open or SceneObject.Instantiate, and reads the components back. Between
 * them the two templates cover enum names, hex colours, vectors, nested objects, asset keys and
 * references to other objects of the same template.
 */
using System.Numerics;

namespace Engine.Tests.Assets;

/// <summary>Templates of the engine's own rendering and widget components.</summary>
public sealed class EngineComponentTemplateTests : IDisposable
{
    private readonly TestAssetFolder _folder = new();
    private readonly Host _host;

    public EngineComponentTemplateTests() => _host = new Host(new HostSettings { AssetRoot = _folder.Root });

    public void Dispose()
    {
        // The host goes before the folder it loads from.
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void RenderingComponentsTakeMeshesMaterialsAndRenderTextures()
    {
        // Written before the scene is loaded, since the renderer's material field names this file
        // by its key.
        _folder.Write("m/Blue.mat.json", """{ "color": "#3366FF", "glossiness": 0.6 }""");
        // Only one of the two cameras carries the MainCamera tag, so that Camera.Main has a choice
        // to make.
        _folder.Write("scene.json", """
            { "name": "Scene", "children": [
              { "name": "Ball", "components": [ { "type": "MeshRenderer", "fields": { "primitive": "Sphere", "material": "m/Blue.mat.json" } } ] },
              { "name": "Main Camera", "tag": "MainCamera", "transform": { "position": [0, 4, -7], "rotation": [20, 0, 0] },
                "components": [ { "type": "Camera", "fields": { "fieldOfView": 50, "clearFlags": "Skybox" } } ] },
              { "name": "Studio Camera", "components": [ { "type": "Camera", "fields": { "targetTexture": { "renderTexture": [512, 512] }, "depth": -1 } } ] },
              { "name": "Sun", "transform": { "rotation": [50, -30, 0] }, "components": [ { "type": "Light", "fields": { "color": "#FFF4E0", "intensity": 1.2 } } ] }
            ] }
            """);
        // The lookups below go through SceneObject.Find and Camera.Main, which take no root, so
        // the template is opened as the scene first.
        SceneLoader.Open(_host.Assets.Load<SceneObject>("scene.json"));

        var renderer = SceneObject.Find("Ball")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(PrimitiveKind.Sphere, renderer.Primitive);
        // Both values stand only in the material file, so they show that the key was followed.
        Assert.Equal((Color.FromHex("#3366FF"), 0.6f), (renderer.Material!.Color, renderer.Material.Glossiness));
        // The template names just a primitive kind; the mesh has to be supplied from it.
        Assert.NotNull(renderer.SharedMesh);
        // The studio camera sets no field of view, so 50 together with the name below identifies
        // the tagged camera.
        Assert.Equal(50, Camera.Main!.FieldOfView);
        Assert.Equal("Main Camera", Camera.Main.Name);
        var studio = SceneObject.Find("Studio Camera")!.GetComponent<Camera>()!;
        // The target is no asset key but an object giving a size, from which a render texture of
        // that size is made.
        Assert.Equal((512, 512), (studio.TargetTexture!.Width, studio.TargetTexture.Height));
        Assert.Equal(1.2f, SceneObject.Find("Sun")!.GetComponent<Light>()!.Intensity);
    }

    [Fact]
    public void WidgetsTakeRectTransformsSpritesTextsAndReferencesToTheirParts()
    {
        // The template lies in the same folder but names this file as ui/icon.png: keys count from
        // the asset root.
        _folder.Write("ui/icon.png", TestAssetFolder.PngHeader(64, 64));
        // References to parts are paths from the template's root, whichever object holds the
        // component. The button on coin therefore names its own object as "coin", and the toggle
        // on music names its child as "music/on".
        _folder.Write("ui/Panel.json", """
            { "name": "Panel", "transform": { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
              "components": [ { "type": "CanvasGroup", "fields": { "alpha": 0.5 } } ],
              "children": [
                { "name": "coin", "transform": { "type": "RectTransform", "anchoredPosition": [10, -20], "sizeDelta": [200, 60] },
                  "components": [
                    { "type": "Image", "fields": { "sprite": "ui/icon.png", "type": "Filled", "fillMethod": "Horizontal", "fillAmount": 0.25, "color": "#FFD700" } },
                    { "type": "Button", "fields": { "targetGraphic": "coin", "pressedColor": "#CCCCCC" } } ],
                  "children": [ { "name": "Text", "transform": { "type": "RectTransform" },
                    "components": [ { "type": "Text", "fields": { "value": "Lv.<color=#FF0000>3</color>", "fontSize": 40, "alignment": "MiddleCenter" } } ] } ] },
                { "name": "music", "transform": { "type": "RectTransform" },
                  "components": [ { "type": "Toggle", "fields": { "checkMark": "music/on", "isOn": false } } ],
                  "children": [ { "name": "on", "transform": { "type": "RectTransform" }, "components": [ { "type": "Image" } ] } ] },
                { "name": "progress", "transform": { "type": "RectTransform" },
                  "components": [ { "type": "Slider", "fields": { "fillRect": "progress/fill", "minValue": 0, "maxValue": 1, "value": 0.4 } } ],
                  "children": [ { "name": "fill", "transform": { "type": "RectTransform" }, "components": [ { "type": "Image" } ] } ] },
                { "name": "raw", "transform": { "type": "RectTransform" }, "components": [ { "type": "RawImage", "fields": { "uvRect": { "x": 0, "y": 0, "width": 0.5, "height": 1 } } } ] }
              ] }
            """);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The panel gets a canvas as its parent, as a page would.
        var panel = SceneObject.Instantiate(_host.Assets.Load<SceneObject>("ui/Panel.json"), canvas.Transform);

        var coin = panel.Transform.Find("coin")!;
        // IsType accepts the exact type only, so a plain Transform would fail here.
        var rect = Assert.IsType<RectTransform>(coin);
        Assert.Equal((new Vector2(10, -20), new Vector2(200, 60)), (rect.AnchoredPosition, rect.SizeDelta));
        var image = coin.SceneObject.GetComponent<Image>()!;
        // The width of 64 comes from the PNG, which shows that the sprite was really loaded.
        Assert.Equal((64, ImageType.Filled, FillMethod.Horizontal, 0.25f), (image.Sprite!.Texture.Width, image.Type, image.FillMethod, image.FillAmount));
        // The path names an object, while the property holds its Image: the reference is resolved
        // to the type the property needs. Assert.Same compares with the part under this panel, so
        // an equal Image elsewhere would not pass.
        Assert.Same(image, coin.SceneObject.GetComponent<Button>()!.TargetGraphic);
        var text = coin.Find("Text")!.SceneObject.GetComponent<Text>()!;
        // The colour tag stays in Value as written; it is not stripped on loading.
        Assert.Equal(("Lv.<color=#FF0000>3</color>", 40, TextAnchor.MiddleCenter), (text.Value, text.FontSize, text.Alignment));
        Assert.Equal(0.5f, panel.GetComponent<CanvasGroup>()!.Alpha);

        var toggle = panel.Transform.Find("music")!.SceneObject.GetComponent<Toggle>()!;
        Assert.False(toggle.IsOn);
        // Looked up from the panel's root by the same path the template uses.
        Assert.Same(panel.Transform.Find("music/on")!.SceneObject.GetComponent<Image>(), toggle.CheckMark);
        var slider = panel.Transform.Find("progress")!.SceneObject.GetComponent<Slider>()!;
        // Compared to three decimals, so float rounding in the slider does not matter.
        Assert.Equal(0.4f, slider.Value, 3);
        // Here the property takes the part's RectTransform itself, not a component beside it.
        Assert.Same(panel.Transform.Find("progress/fill"), slider.FillRect);
        // Written with named fields in the template, unlike the vectors, which are arrays.
        Assert.Equal(new Rect(0, 0, 0.5f, 1), panel.Transform.Find("raw")!.SceneObject.GetComponent<RawImage>()!.UvRect);
    }
}
