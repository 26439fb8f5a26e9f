using Raylib_cs;
using Wakeline.Engine;
using NMatrix = System.Numerics.Matrix4x4;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Wakeline.Desktop;

/// <summary>
/// The sun's depth map around the main camera, within the quality's shadow distance: opaque mesh renderers
/// drawn from the sun once a frame, read by the lit shader to take the sunlight from shaded points. The static
/// batches' depths are kept and copied back while the map stays put and they stay the same; what moves is drawn
/// over them every frame.
/// </summary>
internal sealed class ShadowMap
{
    private int size;
    private readonly GpuMeshes meshes;
    private readonly GpuProgram depth = GpuProgram.Load("depth");
    private RlMaterial material;
    private readonly List<IReadOnlyList<Wakeline.Engine.Mesh>> inMap = new();
    private uint framebuffer;
    private uint depthTexture;
    // the static casters' depths and what they were drawn from
    private uint keptFramebuffer;
    private uint keptDepth;
    private int? staticKey;

    public ShadowMap(GpuMeshes meshes)
    {
        this.meshes = meshes;
        material = Raylib.LoadMaterialDefault();
        material.Shader = depth.Shader;
    }

    /// <summary>World (Raylib space) to the map's clip space.</summary>
    public NMatrix LightViewProjection { get; private set; }

    public bool Active { get; private set; }

    /// <summary>Meshes drawn into the map this frame.</summary>
    public int Draws { get; private set; }

    public float Distance { get; private set; }

    public float TexelSize => 1f / size;

    public RlTexture Texture => new() { Id = depthTexture, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    /// <summary>Draws the map for this frame, or turns shadows off when the sun casts none.</summary>
    public void Update(RenderingModule scene, Light? sun, Camera? viewer, Func<Wakeline.Engine.Material, bool> casts)
    {
        Active = false;
        Draws = 0;
        Distance = QualitySettings.shadowDistance;
        int want = SizeFor(QualitySettings.shadingDetail);
        if (sun is null || sun.shadows == LightShadows.None || viewer is null || Distance <= 0f || want == 0) return;
        if (want != size && framebuffer != uint.MaxValue) Free();
        size = want;
        if (!Ready()) return;

        var dir = sun.transform.forward;
        // the map's square is wider than the shadowed ground by a step, and its middle moves in whole steps, so the
        // static casters' depths can be kept while the camera moves within a step
        float step = Distance * StepShare;
        float radius = Distance * 0.5f + 2f + step * 0.5f;
        var centre = viewer.transform.position + viewer.transform.forward * (Distance * 0.45f);
        var rot = Quaternion.LookRotation(dir, Math.Abs(dir.y) > 0.99f ? Vector3.forward : Vector3.up);
        float texel = radius * 2f / size;
        // whole texels in every step, so shadow edges do not crawl
        step = MathF.Max(1f, MathF.Round(step / texel)) * texel;
        var local = Quaternion.Inverse(rot) * centre;
        local = new Vector3(MathF.Round(local.x / step) * step, MathF.Round(local.y / step) * step, MathF.Round(local.z / step) * step);
        centre = rot * local;
        float reach = radius + 150f;
        var view = Matrix4x4.TRS(centre - dir * reach, rot, Vector3.one).inverse;
        var projection = Matrix4x4.Ortho(-radius, radius, -radius, radius, 0.5f, reach * 2f);
        LightViewProjection = RlSpace.Projection(projection * view);

        // what the viewer cannot see casts no shadow into its view; casters take the detail the viewer sees them at
        int mask = viewer.cullingMask;
        var eye = viewer.transform.position;
        var key = new HashCode();
        key.Add(HashCode.Combine(local.x, local.y, local.z, dir.x, dir.y, dir.z, radius, size));
        inMap.Clear();
        foreach (var b in scene.StaticBatches)
        {
            if ((mask & (1 << b.layer)) == 0 || !InMap(view, b.bounds, radius)) continue;
            var lod = b.MeshesAt(DetailLevel.For(viewer, b.bounds.SqrDistance(eye)));
            inMap.Add(lod);
            // merged again, or at another detail: other meshes
            foreach (var mesh in lod) key.Add(mesh);
        }

        Rlgl.DrawRenderBatchActive();
        Begin(projection, view);
        int kept = key.ToHashCode();
        if (staticKey != kept || !Copy(keptFramebuffer, framebuffer))
        {
            foreach (var lod in inMap)
                foreach (var mesh in lod)
                {
                    if (!meshes.TryGet(mesh, out var gpu)) continue;
                    Raylib.DrawMesh(gpu, material, NMatrix.Identity);
                    Draws++;
                }
            Rlgl.DrawRenderBatchActive();
            staticKey = Keep() && Copy(framebuffer, keptFramebuffer) ? kept : null;
            Rlgl.EnableFramebuffer(framebuffer);
        }
        foreach (var r in scene.Renderers)
        {
            if (r is not MeshRenderer mr || mr.staticBatch is not null || (mask & (1 << mr.gameObject.layer)) == 0) continue;
            if (mr.sharedMaterial is { } m && !casts(m)) continue;
            var filter = mr.GetComponent<MeshFilter>();
            if (filter is null || filter.sharedMesh is not { } mesh || !mesh) continue;
            var bounds = mr.bounds;
            if (!InMap(view, bounds, radius)) continue;
            if (mesh.coarse is not null) mesh = mesh.AtDetail(DetailLevel.For(viewer, bounds.SqrDistance(eye)));
            if (!meshes.TryGet(mesh, out var gpu)) continue;
            Raylib.DrawMesh(gpu, material, RlSpace.Transform(mr.transform.localToWorldMatrix));
            Draws++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // as the end of a 3D pass: the 2D projection back, the view cleared
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Active = true;
    }

    /// <summary>The map's step as a share of the shadow distance.</summary>
    private const float StepShare = 0.2f;

    private void Begin(Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RlSpace.Projection(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RlSpace.Transform(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>The depth buffer for the static casters' depths, made once.</summary>
    private bool Keep()
    {
        if (keptFramebuffer == uint.MaxValue) return false;
        if (keptFramebuffer != 0) return true;
        (keptFramebuffer, keptDepth) = NewDepthTarget();
        if (Rlgl.FramebufferComplete(keptFramebuffer)) return true;
        FreeKept();
        keptFramebuffer = uint.MaxValue;
        return false;
    }

    /// <summary>Copies one map's depths into the other, false when they cannot be; drawing goes on into the map.</summary>
    private bool Copy(uint from, uint into) =>
        from != 0 && from != uint.MaxValue && GlBlit.Copy(from, into, size, size, GlBlit.DepthBufferBit, framebuffer);

    /// <summary>
    /// Whether a world box meets the map's square as the sun sees it (the light's view has the map's middle on its
    /// axis): what lies beside it casts nothing into it, however near.
    /// </summary>
    internal static bool InMap(Matrix4x4 lightView, Bounds box, float radius)
    {
        var seen = box.Transformed(lightView);
        return MathF.Abs(seen.center.x) - seen.extents.x <= radius && MathF.Abs(seen.center.y) - seen.extents.y <= radius;
    }

    /// <summary>
    /// The map's size follows the level's shading detail; the lowest has none, so no pixel looks one up (software GL
    /// spends a good share of a frame on those look-ups).
    /// </summary>
    internal static int SizeFor(int detail) => detail switch
    {
        <= 0 => 0,
        1 or 2 => 1024,
        _ => 2048,
    };

    private bool Ready()
    {
        if (framebuffer == uint.MaxValue) return false;
        if (framebuffer != 0) return true;
        (framebuffer, depthTexture) = NewDepthTarget();
        if (Rlgl.FramebufferComplete(framebuffer) && CompareOnLookUp()) return true;
        Log.Warning("The shadow map could not be made; shadows are off");
        Free();
        framebuffer = uint.MaxValue;
        return false;
    }

    /// <summary>A framebuffer with a depth texture of the map's size attached (the caller checks it is complete).</summary>
    private (uint Framebuffer, uint Depth) NewDepthTarget()
    {
        uint target = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(target, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        return (target, depth);
    }

    private static void Unload(ref uint target, ref uint depth)
    {
        if (target != 0 && target != uint.MaxValue) Rlgl.UnloadFramebuffer(target);
        if (depth != 0) Rlgl.UnloadTexture(depth);
        target = 0;
        depth = 0;
    }

    private void FreeKept()
    {
        Unload(ref keptFramebuffer, ref keptDepth);
        staticKey = null;
    }

    private void Free()
    {
        FreeKept();
        Unload(ref framebuffer, ref depthTexture);
    }

    /// <summary>Look-ups compare against the stored depth and blend the four nearest results.</summary>
    private unsafe bool CompareOnLookUp()
    {
        var texParameter = (delegate* unmanaged<uint, uint, int, void>)GlLibrary.Export("glTexParameteri");
        if (texParameter == null) return false;
        const uint Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601, ClampToEdge = 0x812F;
        const uint WrapS = 0x2802, WrapT = 0x2803, CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessEqual = 0x0203;
        Rlgl.EnableTexture(depthTexture);
        texParameter(Texture2D, MinFilter, (int)Linear);
        texParameter(Texture2D, MagFilter, (int)Linear);
        texParameter(Texture2D, WrapS, (int)ClampToEdge);
        texParameter(Texture2D, WrapT, (int)ClampToEdge);
        texParameter(Texture2D, CompareMode, (int)CompareRefToTexture);
        texParameter(Texture2D, CompareFunc, (int)LessEqual);
        Rlgl.DisableTexture();
        return true;
    }

    public void Unload()
    {
        Free();
        depth.Unload();
    }
}
