/*
 * Checks that a JSON template fills in the fields of mesh renderers, cameras and lights, and that
 * only its instantiated copy takes part in rendering. The test writes a material into a temporary
 * asset folder, reads a template that refers to it, instantiates the template and looks at the
 * copy's components. The host resolves assets from that folder, so the folder is created before
 * the host and removed after it.
 */
using Engine.Tests.Assets;

namespace Engine.Tests.Rendering;

public sealed class RenderingTemplateTests : IDisposable
{
    private readonly TestAssetFolder _folder = new();
    private readonly Host _host;

    /// <summary>
    /// The host is built here because a field initializer cannot read another instance field such
    /// as _folder.
    /// </summary>
    public RenderingTemplateTests() => _host = new Host(new HostSettings { AssetRoot = _folder.Root });

    public void Dispose()
    {
        // The host goes first, since its asset root is the folder disposed next.
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void TemplatesSetTheRenderingComponentsFields()
    {
        // The material has to be on disk before the template that names it is used. Its path is
        // relative to the asset root.
        _folder.Write("m/Gold.mat.json", """{ "color": "#FFC83D", "glossiness": 0.8 }""");
        const string studio = """
            {
              "name": "Studio",
              "children": [
                { "name": "Ring", "components": [ { "type": "MeshRenderer", "fields": { "primitive": "Torus", "material": "m/Gold.mat.json" } } ] },
                { "name": "Lens", "tag": "MainCamera", "components": [ { "type": "Camera", "fields": {
                    "fieldOfView": 40, "nearClipPlane": 0.1, "farClipPlane": 50, "clearFlags": "SolidColor",
                    "backgroundColor": "#FFF3D6", "targetTexture": { "renderTexture": [256, 128] }, "depth": 2 } } ] },
                { "name": "Sun", "components": [ { "type": "Light", "fields": { "color": "#FFF0E0", "intensity": 0.8 } } ] }
              ]
            }
            """;
        var template = TemplateReader.Read("t/Studio.json", studio, _host.Assets);
        var copy = SceneObject.Instantiate(template);

        var ring = copy.Transform.Find("Ring")!.SceneObject.GetComponent<MeshRenderer>()!;
        // The primitive's name in the JSON must resolve to the shared torus instance, not to a
        // mesh of the template's own.
        Assert.Same(PrimitiveMeshes.Torus(), ring.SharedMesh);
        Assert.Equal(0.8f, ring.Material!.Glossiness);
        var camera = copy.Transform.Find("Lens")!.SceneObject.GetComponent<Camera>()!;
        Assert.Equal((40f, 0.1f, 50f, CameraClearFlags.SolidColor, 2f), (camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane, camera.ClearFlags, camera.Depth));
        Assert.Equal(Color.FromHex("#FFF3D6"), camera.BackgroundColor);
        Assert.Equal((256, 128), (camera.TargetTexture!.Width, camera.TargetTexture.Height));
        Assert.Equal(0.8f, Light.Main!.Intensity);

        // Only the copy in the scene is drawn; the template itself stays out of the registry.
        Assert.Same(camera, Camera.Main);
        // The template holds a Ring as well, so a list with just the copy's ring shows that
        // reading a template registers nothing.
        Assert.Equal(new[] { ring }, RenderRegistry.Of(_host.Scene).Renderers);
    }
}
