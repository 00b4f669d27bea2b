namespace Game.Tests.Content;

/// <summary>
/// The camera rig turns after the ball's heading at a rate that grows with its speed (it closes
/// speed × frame time / 6 of the gap each frame), so on a tight bend it lags behind and the track
/// ahead leaves the picture. The teaching levels' bends must be wide enough that a ball rolling
/// along the course at the speeds a player reaches keeps the course a few metres ahead in view.
/// </summary>
public sealed class BendViewTests : IDisposable
{
    private const float Ahead = 6f;
    private const float FrameSeconds = 1f / 60f;
    private static readonly float[] Speeds = [2f, 3f, 4f, 5f];

    private readonly TestAssets _assets = new();

    public BendViewTests()
    {
        GameLayers.Define();
        ComponentTypes.Register(typeof(GameLoader).Assembly);
    }

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void InTheFirstTenLevelsTheTrackAheadStaysInView()
    {
        var scene = _assets.Host.Assets.Load<SceneObject>(AssetKeys.BootScene);
        var camera = scene.Transform.Find("CameraHolder/Main Camera")!;
        float fov = camera.SceneObject.GetComponent<Camera>()!.FieldOfView;
        // The portrait picture: 540 wide, 960 high.
        float halfWidth = MathF.Atan(MathF.Tan(fov / 2 * MathF.PI / 180f) * 540f / 960f) * 180f / MathF.PI;
        float behind = -camera.LocalPosition.Z;

        var worst = new List<string>();
        for (int level = 1; level <= 10; level++)
        {
            var line = _assets.Host.Assets.Load<SceneObject>(GameLoader.LevelKey(level)).GetComponent<CourseLine>()!.points
                .Select(p => new Vector2(p.X, p.Z)).ToList();
            foreach (float speed in Speeds)
            {
                float off = WorstAngleAhead(line, speed, behind);
                if (off > halfWidth) worst.Add($"level {level} at {speed} u/s: the track {Ahead} ahead is {off:0.#} degrees off the middle, the picture's edge is at {halfWidth:0.#}");
            }
        }
        Assert.True(worst.Count == 0, string.Join("\n", worst));
    }

    [Fact]
    public void ARightAngleCornerLosesTheTrackAndAWideBendKeepsIt()
    {
        var corner = new List<Vector2> { new(0, 0), new(0, -20), new(-20, -20) };
        var bend = new List<Vector2> { new(0, 0), new(0, -20) };
        for (int i = 1; i <= 12; i++)
        {
            float a = MathF.PI / 2 * i / 12;
            bend.Add(new Vector2(-10 + 10 * MathF.Cos(a), -20 - 10 * MathF.Sin(a)));
        }
        bend.Add(bend[^1] + new Vector2(-20, 0));
        float square = WorstAngleAhead(corner, 4f, 7f);
        Assert.True(square > 20f, $"a corner: {square}");
        float wide = WorstAngleAhead(bend, 4f, 7f);
        Assert.True(wide < 17f, $"a bend of radius 10: {wide}");
    }

    // Rolls a ball along the line at a steady speed with the rig turning after it; the largest angle
    // between the camera's heading and the course point ahead, seen from the camera.
    private static float WorstAngleAhead(List<Vector2> line, float speed, float behind)
    {
        var along = new float[line.Count];
        for (int i = 1; i < line.Count; i++) along[i] = along[i - 1] + Vector2.Distance(line[i - 1], line[i]);
        // Zoomed out with speed, as the rig does: to twice the rest distance at 5 units/s.
        float x = MathF.Min(speed / 5f, 1f), zoom = 1f + 3 * x * x - 2 * x * x * x;
        float yaw = Heading(line, along, 0f), worst = 0f;
        for (float s = 0; s < along[^1] - Ahead; s += speed * FrameSeconds)
        {
            float heading = Heading(line, along, s);
            yaw += Wrap(heading - yaw) * MathF.Min(speed * FrameSeconds / 6f, 1f);
            var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
            var eye = At(line, along, s) - forward * behind * zoom;
            var target = At(line, along, s + Ahead) - eye;
            worst = MathF.Max(worst, MathF.Abs(Wrap(MathF.Atan2(target.X, target.Y) - yaw)) * 180f / MathF.PI);
        }
        return worst;
    }

    private static Vector2 At(List<Vector2> line, float[] along, float s)
    {
        int i = Segment(along, s);
        float t = Math.Clamp((s - along[i]) / MathF.Max(along[i + 1] - along[i], 1e-6f), 0, 1);
        return Vector2.Lerp(line[i], line[i + 1], t);
    }

    private static float Heading(List<Vector2> line, float[] along, float s)
    {
        int i = Segment(along, s);
        var d = line[i + 1] - line[i];
        return MathF.Atan2(d.X, d.Y);
    }

    private static int Segment(float[] along, float s)
    {
        int i = 0;
        while (i < along.Length - 2 && along[i + 1] < s) i++;
        return i;
    }

    private static float Wrap(float radians) => MathF.IEEERemainder(radians, 2 * MathF.PI);
}
