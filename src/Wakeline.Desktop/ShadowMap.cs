using Raylib_cs;
using Wakeline.Engine;
using NMatrix = System.Numerics.Matrix4x4;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Wakeline.Desktop;

/// <summary>
/// The sun's depth map around the main camera, within the quality's shadow distance: opaque mesh renderers
/// drawn from the sun once a frame, read by the lit shader to take the sunlight from shaded points.
/// </summary>
internal sealed class ShadowMap
{
    private int size;
    private readonly GpuMeshes meshes;
    private readonly GpuProgram depth = GpuProgram.Load("depth");
    private RlMaterial material;
    private uint framebuffer;
    private uint depthTexture;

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
        float radius = Distance * 0.5f + 2f;
        var centre = viewer.transform.position + viewer.transform.forward * (Distance * 0.45f);
        // snap the centre to whole texels so shadow edges do not crawl as the camera moves
        var rot = Quaternion.LookRotation(dir, Math.Abs(dir.y) > 0.99f ? Vector3.forward : Vector3.up);
        float texel = radius * 2f / size;
        var local = Quaternion.Inverse(rot) * centre;
        local = new Vector3(MathF.Floor(local.x / texel) * texel, MathF.Floor(local.y / texel) * texel, local.z);
        centre = rot * local;
        float reach = radius + 150f;
        var view = Matrix4x4.TRS(centre - dir * reach, rot, Vector3.one).inverse;
        var projection = Matrix4x4.Ortho(-radius, radius, -radius, radius, 0.5f, reach * 2f);
        LightViewProjection = RlSpace.Projection(projection * view);

        Rlgl.DrawRenderBatchActive();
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
        // what the viewer cannot see casts no shadow into its view
        int mask = viewer.cullingMask;
        float reachOut = radius * 1.8f;
        foreach (var b in scene.StaticBatches)
        {
            if ((mask & (1 << b.layer)) == 0 || MathF.Sqrt(b.bounds.SqrDistance(centre)) > reachOut) continue;
            var lod = b.MeshesAt(b.bounds.SqrDistance(viewer.transform.position) > reachOut * reachOut ? 1 : 0);
            foreach (var mesh in lod)
            {
                if (!meshes.TryGet(mesh, out var gpu)) continue;
                Raylib.DrawMesh(gpu, material, NMatrix.Identity);
                Draws++;
            }
        }
        foreach (var r in scene.Renderers)
        {
            if (r is not MeshRenderer mr || mr.staticBatch is not null || (mask & (1 << mr.gameObject.layer)) == 0) continue;
            if (mr.sharedMaterial is { } m && !casts(m)) continue;
            var filter = mr.GetComponent<MeshFilter>();
            if (filter is null || filter.sharedMesh is not { } mesh || !mesh || !meshes.TryGet(mesh, out var gpu)) continue;
            var bounds = mr.bounds;
            if ((bounds.center - centre).magnitude > reachOut + bounds.extents.magnitude) continue;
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
        framebuffer = Rlgl.LoadFramebuffer();
        depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (Rlgl.FramebufferComplete(framebuffer) && CompareOnLookUp()) return true;
        Log.Warning("The shadow map could not be made; shadows are off");
        Free();
        framebuffer = uint.MaxValue;
        return false;
    }

    private void Free()
    {
        if (framebuffer != 0 && framebuffer != uint.MaxValue) Rlgl.UnloadFramebuffer(framebuffer);
        if (depthTexture != 0) Rlgl.UnloadTexture(depthTexture);
        framebuffer = 0;
        depthTexture = 0;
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
