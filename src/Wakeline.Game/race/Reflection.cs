using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// A planar mirror for a flat surface (the object's position and up direction): before a camera draws the object, a
/// reflection camera of that camera draws the mirrored view into a square texture that goes to the "_ReflectionTex"
/// of the object's materials. The water layer is never reflected and a reflection never renders another.
/// </summary>
public class Reflection : Behaviour
{
    public enum ReflectionQuality
    {
        Low = 0,
        Medium = 1,
        High = 2,
    }

    private const int WaterLayer = 4;

    /// <summary>A reflection is being rendered.</summary>
    public static bool s_InsideRendering;

    public ReflectionQuality reflectionQuality;
    public bool m_DisablePixelLights = true;
    public int m_TextureSize = 256;
    public float m_ClipPlaneOffset = 0.02f;
    public LayerMask m_ReflectLayers = -1;
    public readonly Dictionary<Camera, Camera> m_ReflectionCameras = new();
    public RenderTexture? m_ReflectionTexture;
    public int m_OldReflectionTextureSize;

    static Reflection()
    {
        Statics.Register(() => s_InsideRendering = false);
    }

    /// <summary>The texture's side for a quality: 256, 512 or 1024 texels.</summary>
    public static int TextureSizeFor(ReflectionQuality quality) => quality switch
    {
        ReflectionQuality.High => 1024,
        ReflectionQuality.Medium => 512,
        _ => 256,
    };

    void OnWillRenderObject()
    {
        var r = GetComponent<Renderer>();
        var cam = Camera.current;
        if (!enabled || r == null || !r.enabled || r.sharedMaterial == null || cam == null || s_InsideRendering) return;
        s_InsideRendering = true;
        try
        {
            var rc = reflectionCamera(cam);
            int lights = QualitySettings.pixelLightCount;
            if (m_DisablePixelLights) QualitySettings.pixelLightCount = 0;
            rc.CopyFrom(cam);
            rc.cameraType = CameraType.Reflection;

            var normal = transform.up;
            var point = transform.position + normal * m_ClipPlaneOffset;
            var mirror = PlanarReflection.Mirror(normal, -Vector3.Dot(normal, point));
            var reflected = mirror.MultiplyPoint3x4(cam.transform.position);
            var e = cam.transform.eulerAngles;
            rc.transform.SetPositionAndRotation(reflected, Quaternion.Euler(0f, e.y, e.z));
            rc.worldToCameraMatrix = cam.worldToCameraMatrix * mirror;
            var view = rc.worldToCameraMatrix;
            var n = view.MultiplyVector(normal).normalized;
            var p = view.MultiplyPoint3x4(point);
            rc.projectionMatrix = cam.CalculateObliqueMatrix(new Vector4(n.x, n.y, n.z, -Vector3.Dot(p, n)));
            rc.cullingMask = m_ReflectLayers.value & ~(1 << WaterLayer);
            rc.targetTexture = m_ReflectionTexture;

            bool culling = GL.invertCulling;
            GL.invertCulling = !culling;
            rc.Render();
            GL.invertCulling = culling;
            if (m_DisablePixelLights) QualitySettings.pixelLightCount = lights;

            foreach (var m in r.sharedMaterials)
                if (m != null && m.HasProperty("_ReflectionTex")) m.SetTexture("_ReflectionTex", m_ReflectionTexture);
        }
        finally
        {
            s_InsideRendering = false;
        }
    }

    /// <summary>The texture at the quality's size (made again when it changed) and the viewer's own reflection camera.</summary>
    private Camera reflectionCamera(Camera viewer)
    {
        m_TextureSize = TextureSizeFor(reflectionQuality);
        if (m_ReflectionTexture == null || m_OldReflectionTextureSize != m_TextureSize)
        {
            if (m_ReflectionTexture != null) Destroy(m_ReflectionTexture);
            m_ReflectionTexture = new RenderTexture(m_TextureSize, m_TextureSize, 16) { name = "__MirrorReflection" + GetInstanceID() };
            m_OldReflectionTextureSize = m_TextureSize;
        }
        if (m_ReflectionCameras.TryGetValue(viewer, out var rc) && rc != null) return rc;
        var go = new SceneObject("Mirror Refl Camera id" + GetInstanceID() + " for " + viewer.GetInstanceID());
        go.transform.SetPositionAndRotation(transform.position, transform.rotation);
        rc = go.AddComponent<Camera>();
        rc.enabled = false;
        m_ReflectionCameras[viewer] = rc;
        return rc;
    }

    void OnDisable()
    {
        if (m_ReflectionTexture != null) Destroy(m_ReflectionTexture);
        m_ReflectionTexture = null;
        foreach (var rc in m_ReflectionCameras.Values)
            if (rc != null) Destroy(rc.gameObject);
        m_ReflectionCameras.Clear();
    }
}
