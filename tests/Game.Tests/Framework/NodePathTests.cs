/*
 * Checks NodePath.LinkNode, which fills an object's [NodePath] fields from the scene nodes under a
 * root, and the rotateY and rotateZ calls on a transform. Tree builds a hierarchy with two nodes
 * named Target, so the result shows which one a name search reaches first. Bound and FiveFields
 * are plain objects to bind, while BrokenPage binds itself in OnCreate, where a failure shows only
 * in the log and in the fields left unset.
 */
namespace Game.Tests.Framework;

public sealed class NodePathTests : IDisposable
{
    private readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    public sealed class Marker : Component
    {
    }

    /// <summary>
    /// The field's type decides what is stored from the node found: its Transform, its SceneObject
    /// or a component on it.
    /// </summary>
    public sealed class Bound
    {
        [NodePath("A/B")] public Transform? byPath;
        [NodePath(name: "Target")] public SceneObject? byName;
        /// <summary>
        /// The path gives A; a search for the name would have given the deep Target instead.
        /// </summary>
        [NodePath("A", "Target")] public SceneObject? pathWinsOverName;
        [NodePath] public Transform? Target;
        /// <summary>
        /// A name search includes the root itself, not just what is below it.
        /// </summary>
        [NodePath(name: "Root")] public SceneObject? self;
        [NodePath(name: "Target")] public Marker? marker;
        /// <summary>
        /// Node A exists but carries no Marker, so the field ends as null and nothing is thrown;
        /// only a missing node throws.
        /// </summary>
        [NodePath("A")] public Marker? noMarker;
        /// <summary>
        /// An int cannot hold a node, so the field is passed over: its path matches nothing, yet
        /// there is no exception and 7 stays.
        /// </summary>
        [NodePath("Nowhere")] public int otherKind = 7;
        public Transform? unmarked;
    }

    // Root
    //   A (inactive)         <- "Target" deep inside the first child is found before the second child
    //     B
    //       Target (Marker)
    //   Target
    private (SceneObject Root, SceneObject Deep, SceneObject Shallow, SceneObject A) Tree()
    {
        var root = new SceneObject("Root");
        var a = Child(root, "A");
        var b = Child(a, "B");
        var deep = Child(b, "Target");
        deep.AddComponent<Marker>();
        var shallow = Child(root, "Target");
        // Switched off so that binding has to find nodes inside an inactive branch too.
        a.SetActive(false);
        return (root, deep, shallow, a);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    [Fact]
    public void MarkedFieldsBindByPathByNameOrByTheirOwnName()
    {
        var (root, deep, _, a) = Tree();
        var bound = new Bound();
        NodePath.LinkNode(bound, root.Transform);
        Assert.Same(a.Transform.Find("B"), bound.byPath);
        Assert.Same(deep, bound.byName);
        Assert.Same(a, bound.pathWinsOverName);
        Assert.Same(deep.Transform, bound.Target);
        Assert.Same(root, bound.self);
        Assert.Same(deep.GetComponent<Marker>(), bound.marker);
        Assert.Null(bound.noMarker);
        Assert.Equal(7, bound.otherKind);
        Assert.Null(bound.unmarked);
    }

    /// <summary>
    /// Fields bind in the order they are declared, so the bad path in third splits them into two
    /// bound and three untouched.
    /// </summary>
    public sealed class FiveFields
    {
        [NodePath("A")] public SceneObject? first;
        [NodePath("A/B")] public Transform? second;
        [NodePath("A/Missing")] public Transform? third;
        [NodePath("A/B/Target")] public Marker? fourth;
        [NodePath(name: "Target")] public SceneObject? fifth;
    }

    [Fact]
    public void AMissingNodeStopsTheBindingAtItsField()
    {
        var (root, _, _, a) = Tree();
        var before = new SceneObject("before");
        // third and fifth start with a value so the test can tell a field left alone from one
        // overwritten with null.
        var bound = new FiveFields { third = before.Transform, fifth = before };
        var e = Assert.Throws<NullReferenceException>(() => NodePath.LinkNode(bound, root.Transform));
        Assert.Contains("third", e.Message);
        Assert.Contains("'A/Missing'", e.Message);
        Assert.Same(a, bound.first);
        Assert.NotNull(bound.second);
        Assert.Same(before.Transform, bound.third);
        // A/B/Target does hold a Marker, so null here shows that binding had stopped, not that the
        // lookup failed.
        Assert.Null(bound.fourth);
        Assert.Same(before, bound.fifth);
    }

    public sealed class BrokenPage : BaseWindow
    {
        [NodePath("Title")] public Transform? title;
        [NodePath("Missing")] public Transform? missing;
        public bool wired;

        protected override void OnCreate()
        {
            NodePath.LinkNode(this);
            // Reached only if LinkNode returns, so it tells whether the rest of OnCreate ran.
            wired = true;
        }
    }

    [Fact]
    public void APageWhoseNodeIsMissingStopsItsCreationStepAndTheHostLogsIt()
    {
        var template = SceneObject.CreateDetached("Page");
        SceneObject.CreateDetached("Title").Transform.SetParent(template.Transform, false);
        template.AddComponent<BrokenPage>();
        using var log = Log.Capture();
        // OnCreate runs inside Instantiate; its exception goes to the log and the page object is
        // still returned.
        var page = SceneObject.Instantiate(template).GetComponent<BrokenPage>()!;
        Assert.NotNull(page.title);
        Assert.False(page.wired);
        Assert.Contains(log.Errors, line => line.Contains("NullReferenceException") && line.Contains("missing"));
    }

    [Fact]
    public void RotationsTurnAboutTheTransformsOwnAxes()
    {
        var t = new SceneObject("spin").Transform;
        t.LocalRotation = Rotations.Euler(90, 0, 0);
        t.rotateY(30);
        // Multiplying the new turn on the right applies it about the transform's own axes; on the
        // left it would turn about the parent's. The small angle allows for float rounding.
        Assert.True(Rotations.Angle(Rotations.Euler(90, 0, 0) * Rotations.Euler(0, 30, 0), t.LocalRotation) < 0.01f);
        t.rotateZ(-45);
        Assert.True(Rotations.Angle(Rotations.Euler(90, 0, 0) * Rotations.Euler(0, 30, 0) * Rotations.Euler(0, 0, -45), t.LocalRotation) < 0.01f);
    }
}
