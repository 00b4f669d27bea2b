using System.Numerics;

namespace Engine;

/// <summary>What a camera draws behind everything before the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky of <see cref="RenderSettings.Skybox"/>.</summary>
    Skybox,
    /// <summary>The camera's <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
}

/// <summary>
/// A perspective camera looking along its object's forward axis. Cameras draw in ascending
/// <see cref="Depth"/>; one with a <see cref="TargetTexture"/> draws into that texture instead of the screen.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    public RenderTexture? TargetTexture { get; set; }

    public float Depth { get; set; }

    /// <summary>Bit mask of the object layers this camera draws; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The camera on an object tagged "MainCamera", else the first enabled one drawing to the screen.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = RenderRegistry.Of(Host.Current.Scene).Cameras;
            Camera? fallback = null;
            foreach (var camera in cameras)
            {
                if (camera.Tag == MainCameraTag) return camera;
                if (fallback == null && camera.TargetTexture == null) fallback = camera;
            }
            return fallback;
        }
    }

    /// <summary>Every enabled camera of the running scene, in drawing order.</summary>
    public static List<Camera> AllEnabled() => new(RenderRegistry.Of(Host.Current.Scene).CamerasInDrawingOrder());

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space: x right, y up, z forward (the view direction).</summary>
    public Matrix4x4 ViewMatrix()
    {
        var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        Matrix4x4.Invert(world, out var view);
        return view;
    }

    /// <summary>
    /// Camera space to clip space for row vectors, with depth -1 at the near plane and +1 at the far plane
    /// (the usual OpenGL range). The camera space keeps z forward, so no mirroring is involved.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float f = 1f / MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
        float n = NearClipPlane, far = FarClipPlane;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + n) / (far - n), 1,
            0, 0, -2f * far * n / (far - n), 0);
    }

    /// <summary>The space this camera sees through an image of the given aspect (width over height).</summary>
    public Frustum Frustum(float aspect) => Engine.Frustum.FromViewProjection(ViewMatrix() * ProjectionMatrix(aspect));

    protected internal override void OnEnable() => RenderRegistry.Of(SceneObject).AddCamera(this);

    protected internal override void OnDisable() => RenderRegistry.Of(SceneObject).RemoveCamera(this);
}
