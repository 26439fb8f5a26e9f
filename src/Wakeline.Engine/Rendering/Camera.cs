namespace Wakeline.Engine;

/// <summary>
/// Draws the scene from its object's position, looking along its forward (+Z).
/// Screen points are pixels from the bottom-left corner; z is the distance along the camera's forward.
/// </summary>
public sealed class Camera : Behaviour
{
    public float depth;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>Vertical, in degrees.</summary>
    public float fieldOfView = 60f;

    public bool orthographic;

    /// <summary>Half the vertical size of an orthographic view, in world units.</summary>
    public float orthographicSize = 5f;

    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;

    /// <summary>Layers drawn, one bit per layer.</summary>
    public int cullingMask = -1;

    /// <summary>Draw into this texture instead of the window.</summary>
    public RenderTexture? targetTexture;

    public CameraType cameraType = CameraType.Game;

    /// <summary>Stored only: the host has one way of drawing.</summary>
    public RenderingPath renderingPath = RenderingPath.UsePlayerSettings;

    private float aspectOverride;
    private Matrix4x4? projectionOverride;
    private Matrix4x4? viewOverride;

    private static RenderingModule M => GameRuntime.Require().Module<RenderingModule>();

    /// <summary>The camera drawing right now (inside its hooks and messages), else null.</summary>
    public static Camera? current => GameRuntime.CurrentOrNull is { } rt ? rt.Module<RenderingModule>().current : null;

    /// <summary>Called for each camera before it works out what it sees.</summary>
    public static Action<Camera>? onPreCull
    {
        get => M.onPreCull;
        set => M.onPreCull = value;
    }

    /// <summary>Called for each camera after its objects got their will-render message, before it draws.</summary>
    public static Action<Camera>? onPreRender
    {
        get => M.onPreRender;
        set => M.onPreRender = value;
    }

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            if (GameRuntime.CurrentOrNull is not { } rt) return null;
            var cameras = rt.Module<RenderingModule>().Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag("MainCamera")) return cameras[i];
            return null;
        }
    }

    /// <summary>Every enabled camera on an active object.</summary>
    public static Camera[] allCameras =>
        GameRuntime.CurrentOrNull is { } rt ? rt.Module<RenderingModule>().Cameras.ToArray() : Array.Empty<Camera>();

    public static int allCamerasCount => GameRuntime.CurrentOrNull is { } rt ? rt.Module<RenderingModule>().Cameras.Count : 0;

    public int pixelWidth => targetTexture is { } t && t ? t.width : Screen.width;

    public int pixelHeight => targetTexture is { } t && t ? t.height : Screen.height;

    /// <summary>Width over height: the target's unless set.</summary>
    public float aspect
    {
        get => aspectOverride > 0f ? aspectOverride : (float)pixelWidth / pixelHeight;
        set => aspectOverride = value;
    }

    public void ResetAspect() => aspectOverride = 0f;

    /// <summary>
    /// World to view space, where the camera sits at the origin looking down +Z with +Y up.
    /// Follows the transform until set; <see cref="ResetWorldToCameraMatrix"/> goes back to that.
    /// </summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get => viewOverride ?? Matrix4x4.TRS(transform.position, transform.rotation, Vector3.one).inverse;
        set => viewOverride = value;
    }

    /// <summary>
    /// View space (looking down +Z) to clip space; depth from near to far maps to z/w from −1 to 1.
    /// Follows the lens settings until set; <see cref="ResetProjectionMatrix"/> goes back to them.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            if (projectionOverride is { } p) return p;
            if (!orthographic) return Matrix4x4.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);
            float h = orthographicSize, w = h * aspect;
            return Matrix4x4.Ortho(-w, w, -h, h, nearClipPlane, farClipPlane);
        }
        set => projectionOverride = value;
    }

    public void ResetWorldToCameraMatrix() => viewOverride = null;

    public void ResetProjectionMatrix() => projectionOverride = null;

    /// <summary>
    /// This camera's projection with the near plane replaced by a view-space plane (x, y, z, d; the kept side
    /// positive), so that nothing on the far side of a mirror is drawn into its reflection.
    /// </summary>
    public Matrix4x4 CalculateObliqueMatrix(Vector4 clipPlane)
    {
        var p = projectionMatrix;
        var inv = p.inverse;
        // the frustum corner opposite the plane, in view space
        var cornerClip = new Vector4(Math.Sign(clipPlane.x), Math.Sign(clipPlane.y), 1f, 1f);
        var q = inv * cornerClip;
        var r3 = p.GetRow(3);
        float a = 2f * Dot(r3, q) / Dot(clipPlane, q);
        var row2 = clipPlane * a - r3;
        p.m20 = row2.x;
        p.m21 = row2.y;
        p.m22 = row2.z;
        p.m23 = row2.w;
        return p;
    }

    private static float Dot(Vector4 a, Vector4 b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>Takes every setting of another camera (lens, clear, mask, target, depth, type and set matrices).</summary>
    public void CopyFrom(Camera other)
    {
        if (other is null || !other) return;
        depth = other.depth;
        clearFlags = other.clearFlags;
        backgroundColor = other.backgroundColor;
        fieldOfView = other.fieldOfView;
        orthographic = other.orthographic;
        orthographicSize = other.orthographicSize;
        nearClipPlane = other.nearClipPlane;
        farClipPlane = other.farClipPlane;
        cullingMask = other.cullingMask;
        targetTexture = other.targetTexture;
        cameraType = other.cameraType;
        renderingPath = other.renderingPath;
        aspectOverride = other.aspectOverride;
        projectionOverride = other.projectionOverride;
        viewOverride = other.viewOverride;
        transform.SetPositionAndRotation(other.transform.position, other.transform.rotation);
    }

    /// <summary>Draws this camera now (also when disabled), with its hooks; usable from inside another camera's hooks.</summary>
    public void Render() => M.RenderCamera(this);

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var view = worldToCameraMatrix.MultiplyPoint3x4(position);
        var clip = projectionMatrix * new Vector4(view.x, view.y, view.z, 1f);
        float w = clip.w == 0f ? 1e-6f : clip.w;
        return new Vector3(clip.x / w * 0.5f + 0.5f, clip.y / w * 0.5f + 0.5f, view.z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        return new Vector3(v.x * pixelWidth, v.y * pixelHeight, v.z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        float nx = position.x * 2f - 1f, ny = position.y * 2f - 1f;
        float halfH = orthographic ? orthographicSize : position.z * MathF.Tan(fieldOfView * Mathx.Deg2Rad * 0.5f);
        var view = new Vector3(nx * halfH * aspect, ny * halfH, position.z);
        return transform.position + transform.rotation * view;
    }

    public Vector3 ScreenToWorldPoint(Vector3 position) =>
        ViewportToWorldPoint(new Vector3(position.x / pixelWidth, position.y / pixelHeight, position.z));

    /// <summary>The ray from the near plane through the viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        var origin = ViewportToWorldPoint(new Vector3(position.x, position.y, nearClipPlane));
        var direction = orthographic ? transform.forward : origin - transform.position;
        return new Ray(origin, direction);
    }

    public Ray ScreenPointToRay(Vector3 position) =>
        ViewportPointToRay(new Vector3(position.x / pixelWidth, position.y / pixelHeight, 0f));

    internal override void EngineEnabledChanged(bool enabledNow) => RenderingModule.Track(this, enabledNow);
}
