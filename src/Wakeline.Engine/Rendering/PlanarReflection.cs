/*
 * Before a camera draws this object, OnWillRenderObject renders the scene again as mirrored in the
 * object's plane and hands the result to the object's materials. The texture and the hidden camera
 * are made on first use, kept between draws, and destroyed in OnDisable. Each draw copies the
 * viewing camera, then overrides its view, projection and culling. A static flag shared by all
 * instances stops the nested render from starting another.
 */
namespace Wakeline.Engine;

/// <summary>
/// Mirrors a flat surface (the object's position and up direction): before a camera draws the object, a hidden
/// reflection camera draws the mirrored view into a texture that goes to the "_ReflectionTex" of the object's
/// materials. The water layer (4) is never reflected, and a reflection never draws another reflection.
/// </summary>
public sealed class PlanarReflection : Behaviour
{
    private const int WaterLayer = 4;
    private static bool insideRendering;

    public int textureSize = 512;
    public float clipPlaneOffset = 0.02f;
    /// <summary>
    /// A layer mask; -1 has every bit set, so it excludes no layer.
    /// </summary>
    public int reflectLayers = -1;

    private Camera? reflectionCamera;
    private RenderTexture? texture;

    public RenderTexture? reflectionTexture => texture;

    private void OnWillRenderObject()
    {
        var cam = Camera.current;
        var r = GetComponent<Renderer>();
        if (insideRendering || cam is null || r is null || !r.enabled || r.sharedMaterial is null) return;
        insideRendering = true;
        try
        {
            int size = Math.Max(16, textureSize);
            // A destroyed texture is not null but tests false, hence both checks. A changed size
            // also replaces it; a textureSize of 10 gives 16.
            if (texture is null || !texture || texture.width != size)
            {
                if (texture) Destroy(texture!);
                texture = new RenderTexture(size, size, 16) { name = "__PlanarReflection" + GetInstanceID() };
            }
            if (reflectionCamera is null || !reflectionCamera)
            {
                var go = new SceneObject("Reflection Camera for " + name);
                reflectionCamera = go.AddComponent<Camera>();
                // Disabled, so it draws only through the explicit Render call below.
                reflectionCamera.enabled = false;
            }
            var rc = reflectionCamera;
            rc.CopyFrom(cam);
            rc.cameraType = CameraType.Reflection;
            rc.targetTexture = texture;
            rc.cullingMask = cam.cullingMask & reflectLayers & ~(1 << WaterLayer);

            var normal = transform.up;
            var point = transform.position + normal * clipPlaneOffset;
            // With up (0,1,0) and the offset surface at height 2.02, d is -2.02 and a camera at
            // height 5 goes to -0.96.
            var mirror = Mirror(normal, -Vector3.Dot(normal, point));
            rc.transform.position = mirror.MultiplyPoint3x4(cam.transform.position);
            // World points are mirrored first, then seen through the original camera's view.
            rc.worldToCameraMatrix = cam.worldToCameraMatrix * mirror;
            var view = rc.worldToCameraMatrix;
            // The plane in the reflection camera's space becomes the near clip plane, keeping what
            // lies beneath the surface out of the image.
            var n = view.MultiplyVector(normal).normalized;
            var p = view.MultiplyPoint3x4(point);
            rc.projectionMatrix = cam.CalculateObliqueMatrix(new Vector4(n.x, n.y, n.z, -Vector3.Dot(p, n)));

            // Mirroring reverses triangle winding, so culling is flipped for this render and then
            // set back to its previous value.
            bool culling = GL.invertCulling;
            GL.invertCulling = !culling;
            rc.Render();
            GL.invertCulling = culling;

            foreach (var m in r.sharedMaterials)
                if (m is not null && m && m.HasProperty("_ReflectionTex")) m.SetTexture("_ReflectionTex", texture);
        }
        finally
        {
            insideRendering = false;
        }
    }

    private void OnDisable()
    {
        if (reflectionCamera) Destroy(reflectionCamera!.gameObject);
        if (texture) Destroy(texture!);
        reflectionCamera = null;
        texture = null;
    }

    /// <summary>The mirror of the plane n·x + d = 0.</summary>
    public static Matrix4x4 Mirror(Vector3 n, float d) => new()
    {
        m00 = 1f - 2f * n.x * n.x, m01 = -2f * n.x * n.y, m02 = -2f * n.x * n.z, m03 = -2f * d * n.x,
        m10 = -2f * n.y * n.x, m11 = 1f - 2f * n.y * n.y, m12 = -2f * n.y * n.z, m13 = -2f * d * n.y,
        m20 = -2f * n.z * n.x, m21 = -2f * n.z * n.y, m22 = 1f - 2f * n.z * n.z, m23 = -2f * d * n.z,
        m33 = 1f,
    };
}
