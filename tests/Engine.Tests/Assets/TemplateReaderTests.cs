/*
 * Checks how a JSON template becomes a tree of scene objects: node keys, transforms, fields of
 * many types, and references to nodes, components and assets. The tests write their files to a
 * temporary asset root, load by key through the host and compare the result, or the exception's
 * file, place and reason. The constructor must register the component types and the layer name
 * before a load, because templates refer to both by name. Further tests follow references through
 * instantiating a template and opening one as a scene.
 */
using System.Numerics;

namespace Engine.Tests.Assets;

public sealed class TemplateReaderTests : IDisposable
{
    private readonly TestAssetFolder _folder = new();
    private readonly Host _host;

    public TemplateReaderTests()
    {
        _host = new Host(new HostSettings { AssetRoot = _folder.Root });
        // Registers the component types of the assembly that holds Probe, so that "Probe",
        // "Partner" and "BoxTransform" mean something in a template's "type".
        ComponentTypes.Register(typeof(Probe).Assembly);
        // Gives layer 9 its name; the template writes the name and the loaded node must carry the
        // number.
        Layers.Define(9, "Terrain Static");
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Most field names are written in camel case and "Scale" as declared, so both spellings must
    /// find their member. Probe stands before Partner and the nodes under "children", though it
    /// refers to them, so references must also work when they point forward in the text.
    /// </summary>
    private const string FullTemplate = """
        {
          // Comments and trailing commas are allowed.
          "name": "Rig",
          "tag": "Rig",
          "layer": "Terrain Static",
          "transform": { "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2] },
          "components": [
            { "type": "Probe", "fields": {
                "count": 7, "Scale": 1.5, "flag": true, "label": "hello", "mode": "Swing",
                "size": [1, 2], "offset": [1, 2, 3], "border": [1, 2, 3, 4], "turn": [0, 0, 90],
                "tint": "#FF000080", "ids": [3, 1, 2], "weights": [0.5, 0.25], "optional": null,
                "settings": { "speed": 4, "names": ["a", "b"] },
                "target": "Arm/Hand", "pivot": "Arm", "friend": ".", "prefab": { "asset": "t/Other.json" },
                "material": "m/Red.mat.json", "picture": "img/Logo.png", "icon": "img/Logo.png",
                "target2D": { "renderTexture": [256, 128] },
                "level": 12, "_hidden": 5,
            } },
            { "type": "Partner", "fields": { "value": 9 } },
          ],
          "children": [
            { "name": "Arm", "active": false, "children": [ { "name": "Hand" } ] },
            { "name": "Leg", "transform": { "type": "BoxTransform", "anchorMin": [0, 1], "sizeDelta": [10, 20] } },
          ],
        }
        """;

    /// <summary>
    /// The files that Rig.json refers to must be on disk before the load, because reading the
    /// template also loads its prefab, material and picture. The picture is only a header, enough
    /// to give its size of 64 by 32.
    /// </summary>
    private SceneObject LoadFull()
    {
        _folder.Write("t/Rig.json", FullTemplate);
        _folder.Write("t/Other.json", """{ "name": "Other" }""");
        _folder.Write("m/Red.mat.json", """{ "shader": "Unlit", "color": "#FF0000", "mainTexture": "img/Logo.png", "glossiness": 0.8 }""");
        _folder.Write("img/Logo.png", TestAssetFolder.PngHeader(64, 32));
        return _host.Assets.Load<SceneObject>("t/Rig.json");
    }

    [Fact]
    public void ReadsNodesTransformsAndEveryKindOfField()
    {
        var rig = LoadFull();
        Assert.Equal(("Rig", "Rig", 9), (rig.Name, rig.Tag, rig.Layer));
        Assert.Equal(new Vector3(1, 2, 3), rig.Transform.LocalPosition);
        // The angles pass through a quaternion and come back with small float errors, hence the
        // rounding.
        Assert.Equal(new Vector3(0, 90, 0), Round(rig.Transform.LocalEulerAngles));
        Assert.Equal(new Vector3(2, 2, 2), rig.Transform.LocalScale);
        Assert.Equal(new[] { "Arm", "Leg" }, rig.Transform.Children.Select(c => c.Name));
        var arm = rig.Transform.Find("Arm")!.SceneObject;
        Assert.False(arm.ActiveSelf);
        // Arm sets neither tag nor layer, so these are the defaults and not values inherited from
        // Rig.
        Assert.Equal(("Untagged", 0), (arm.Tag, arm.Layer));

        var p = rig.GetComponent<Probe>()!;
        Assert.Equal((7, 1.5f, true, "hello", ProbeMode.Swing), (p.Count, p.Scale, p.Flag, p.Label, p.Mode));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (p.Size, p.Offset, p.Border));
        Assert.Equal(new Vector3(0, 0, 90), Round(Rotations.ToEuler(p.Turn)));
        // The last pair of digits is the alpha: hex 80 is 128, so 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), p.Tint);
        Assert.Equal(new[] { 3, 1, 2 }, p.Ids);
        Assert.Equal(new[] { 0.5f, 0.25f }, p.Weights);
        Assert.Null(p.Optional);
        Assert.Equal(4, p.Settings!.Speed);
        Assert.Equal(new[] { "a", "b" }, p.Settings.Names);
        // Paths are walked down from the template's root, with names separated by slashes.
        Assert.Same(rig.Transform.Find("Arm/Hand")!.SceneObject, p.Target);
        Assert.Same(arm.Transform, p.Pivot);
        // The type of the field decides what a path yields: "." names the root node, and since
        // Friend is a Partner, that node's Partner component is taken.
        Assert.Same(rig.GetComponent<Partner>(), p.Friend);
        Assert.Equal(9, p.Friend!.Value);
        Assert.Equal("Other", p.Prefab!.Name);
        // Loading the same key again returns the same object, so the prefab is shared and not read
        // as a second copy.
        Assert.Same(_host.Assets.Load<SceneObject>("t/Other.json"), p.Prefab);
        // The material has no name in its file; "Red" is the file name without the whole
        // ".mat.json" ending.
        Assert.Equal((ShaderKind.Unlit, Color.FromHex("#FF0000"), 0.8f, "Red"), (p.Material!.Shader, p.Material.Color, p.Material.Glossiness, p.Material.Name));
        Assert.Equal((64, 32), (p.Picture!.Width, p.Picture.Height));
        // The material, the texture field and the sprite all name img/Logo.png and must share one
        // loaded texture.
        Assert.Same(p.Picture, p.Material.MainTexture);
        Assert.Same(p.Picture, p.Icon!.Texture);
        Assert.Equal((256, 128), (p.Target2D!.Width, p.Target2D.Height));
        Assert.IsType<RenderTexture>(p.Target2D);
        // Level is a property with a setter, and Hidden shows a private field that a template may
        // set because it is marked Serialized.
        Assert.Equal((12, 5), (p.Level, p.Hidden));

        // The "type" inside "transform" replaces the node's plain transform; the cast fails if the
        // node got an ordinary one.
        var leg = (BoxTransform)rig.Transform.Find("Leg")!;
        Assert.Equal((new Vector2(0, 1), new Vector2(10, 20)), (leg.AnchorMin, leg.SizeDelta));
        Assert.Same(leg, leg.SceneObject.Transform);
    }

    [Fact]
    public void InstancesPointTheirReferencesAtTheirOwnNodes()
    {
        var rig = LoadFull();
        var copy = SceneObject.Instantiate(rig);
        var p = copy.GetComponent<Probe>()!;
        // References to nodes and components inside the tree are moved over to the copy. The
        // prefab lies outside the tree, so the copy and the template keep pointing at the same
        // one.
        Assert.Same(copy.Transform.Find("Arm/Hand")!.SceneObject, p.Target);
        Assert.Same(copy.GetComponent<Partner>(), p.Friend);
        Assert.Same(rig.GetComponent<Probe>()!.Prefab, p.Prefab);
        // The loaded template itself stays outside the scene, even after a copy was made from it.
        Assert.Null(rig.Scene);
    }

    /// <summary>
    /// Each row holds the text of a template, the place the error must name and a part of its
    /// message. Places are paths from "$" with indices from 0, but text that is not JSON has no
    /// such path and gets a line number. The mode "1" must be refused although Enum.Parse would
    /// take it as a number. _secret, fixed and computed exist on Probe but are not settable, so
    /// they get another message than the misspelt cuont.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTemplates => new()
    {
        { """{ "name": "A", "children": [ { "name": "B" }, ] """, "line 1", "not valid JSON" },
        { """{ "name": "A", "components": [ { "type": "Nope" } ] }""", "$.components[0].type", "unknown component 'Nope'" },
        { """{ "name": "A", "components": [ { "type": "Probe", "fields": { "cuont": 1 } } ] }""", "$.components[0].fields.cuont", "unknown field 'cuont' on Probe" },
        { """{ "name": "A", "components": [ { "type": "Probe", "fields": { "count": "7" } } ] }""", "$.components[0].fields.count", "expected a number (int), found the string \"7\"" },
        { """{ "name": "A", "components": [ { "type": "Probe", "fields": { "count": 1.5 } } ] }""", "$.components[0].fields.count", "expected a whole number for int" },
        { """{ "name": "A", "components": [ { "type": "Probe", "fields": { "mode": "Jump" } } ] }""", "$.components[0].fields.mode", "expected one of Idle, Spin, Swing" },
        { """{ "name": "A", "components": [ { "type": "Probe", "fields": { "mode": "1" } } ] }""", "$.components[0].fields.mode", "expected one of Idle, Spin, Swing" },
        { """{ "name": "A", "components": [ { "type": "Probe", "fields": { "tint": "red" } } ] }""", "$.components[0].fields.tint", "expected a colour" },
        { """{ "name": "A", "components": [ { "type": "Probe", "fields": { "offset": [1, 2] } } ] }""", "$.components[0].fields.offset", "expected an array of 3 numbers" },
        { """{ "name": "A", "components": [ { "type": "Probe", "fields": { "ids": [1, "x"] } } ] }""", "$.components[0].fields.ids[1]", "expected a number (int)" },
        { """{ "name": "A", "components": [ { "type": "Probe", "fields": { "_secret": 1 } } ] }""", "$.components[0].fields._secret", "cannot be set" },
        { """{ "name": "A", "components": [ { "type": "Probe", "fields": { "fixed": 1 } } ] }""", "$.components[0].fields.fixed", "cannot be set" },
        { """{ "name": "A", "components": [ { "type": "Probe", "fields": { "computed": 1 } } ] }""", "$.components[0].fields.computed", "cannot be set" },
        { """{ "name": "A", "components": [ { "type": "Probe", "fields": { "target": "Nowhere" } } ] }""", "$.components[0].fields.target", "no node at path 'Nowhere'" },
        { """{ "name": "A", "components": [ { "type": "Probe", "fields": { "friend": "." } } ] }""", "$.components[0].fields.friend", "node '.' has no Partner component" },
        { """{ "name": "A", "components": [ { "type": "Probe", "fields": { "clip": "s/none.mp3" } } ] }""", "$.components[0].fields.clip", "asset 's/none.mp3' not found" },
        { """{ "name": "A", "components": [ { "type": "Probe", "fields": { "clip": 3 } } ] }""", "$.components[0].fields.clip", "expected an asset key (AudioClip), found the number 3" },
        { """{ "name": "A", "components": [ { "type": "Transform" } ] }""", "$.components[0].type", "is a transform kind" },
        { """{ "name": "A", "components": [ { "kind": "Probe" } ] }""", "$.components[0].kind", "unknown component key" },
        { """{ "name": "A", "layer": "Lava" }""", "$.layer", "unknown layer 'Lava'" },
        { """{ "name": "A", "active": "yes" }""", "$.active", "expected true or false" },
        { """{ "name": "A", "colour": "#FFFFFF" }""", "$.colour", "unknown node key" },
        { """{ "name": "A", "children": [ { "active": true } ] }""", "$.children[0]", "a node needs a \"name\"" },
        { """{ "name": "A", "transform": { "position": [0, 0, 0], "spin": 3 } }""", "$.transform.spin", "unknown field 'spin' on Transform" },
        { """{ "name": "A", "transform": { "type": "Probe" } }""", "$.transform.type", "Probe is not a kind of transform" },
        { """{ "name": "A", "components": [ { "type": "Probe", "fields": { "prefab": { "asset": "t/Broken.json" } } } ] }""", "$.components[0].fields.prefab.asset", "t/Broken.json" },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void BrokenTemplatesNameTheFileThePlaceAndTheReason(string text, string place, string reason)
    {
        // The key matters: the last row's prefab names t/Broken.json, the very file being loaded,
        // so the template refers to itself and must end in an error at that reference.
        string file = _folder.Write("t/Broken.json", text);
        var e = Assert.Throws<AssetLoadException>(() => _host.Assets.Load<SceneObject>("t/Broken.json"));
        Assert.Equal(file, e.File);
        Assert.Equal(place, e.Place);
        Assert.Contains(reason, e.Message);
        Assert.StartsWith(file + ": " + place + ": ", e.Message);
    }

    [Fact]
    public void SceneTemplatesOpenAsTopLevelObjectsWithTheirReferences()
    {
        _folder.Write("scene.json", """
            { "name": "Scene", "children": [
                { "name": "Holder", "components": [ { "type": "Probe", "fields": { "target": "Other/Deep" } } ] },
                { "name": "Other", "children": [ { "name": "Deep" } ] } ] }
            """);
        // The template's root only groups: its children become the roots of the scene, in order,
        // and Open returns those same objects. The path "Other/Deep" still counts from the
        // template's root, so Holder reaches a node under its sibling.
        var objects = SceneLoader.Open(_host.Assets.Load<SceneObject>("scene.json"));
        Assert.Equal(new[] { "Holder", "Other" }, _host.Scene.Roots.Select(r => r.Name));
        Assert.Equal(objects, _host.Scene.Roots.Select(r => r.SceneObject));
        Assert.Same(SceneObject.Find("Deep"), objects[0].GetComponent<Probe>()!.Target);
    }

    /// <summary>
    /// Rounds to three decimals first and then takes the remainder, so that an angle just under a
    /// full turn equals zero: 359.9999 becomes 360 and then 0. Negative angles keep their sign.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3) % 360, MathF.Round(v.Y, 3) % 360, MathF.Round(v.Z, 3) % 360);
}
