namespace Game.Tests.Content;

/// <summary>
/// A level placed as the level builder places the first level of a run: the start platform at the
/// origin, the level's root 6 past it, and its gate 2.5 past "Dummy Finish". Disposing removes all three.
/// </summary>
internal sealed class PlacedLevel : IDisposable
{
    public PlacedLevel(Host host, int level)
    {
        Platform = SceneObject.Instantiate(Template(host, "Game/LevelStartPlatform"), Vector3.Zero, Quaternion.Identity);
        Root = SceneObject.Instantiate(host.Assets.Load<SceneObject>(GameLoader.LevelKey(level)), new Vector3(0, 0, -6), Quaternion.Identity);
        Finish = Root.Transform.Find("Dummy Finish")!;
        Gate = SceneObject.Instantiate(Template(host, "Game/FinishGate"), Finish.Position - 2.5f * Vector3.UnitZ, Quaternion.Identity);
    }

    public SceneObject Platform { get; }

    public SceneObject Root { get; }

    public SceneObject Gate { get; }

    public Transform Finish { get; }

    public SceneObject[] All => [Platform, Root, Gate];

    public static SceneObject Template(Host host, string path) =>
        host.Assets.Load<SceneObject>(AssetKeys.Root + AssetKeys.Templates + path + AssetKeys.TemplateSuffix);

    public void Dispose()
    {
        foreach (var obj in All) obj.DestroyImmediate();
    }
}
