/*
 * Turns one frame of the engine's rendering module into Raylib draw calls. Draw sweeps the GPU
 * caches, updates the shadow map and runs RenderFrame, which calls back into DrawCamera; that
 * binds a render texture or the shared screen target and passes on to DrawView. DrawView fills the
 * per-view fields (view, viewCone, viewCamera and the chosen programs), which DrawRenderer,
 * DrawMesh, Use and Ready read, so those work only inside a view. Once the cameras are done, the
 * screen target is resolved and blurred if one of them drew to it.
 */
using Raylib_cs;
using Wakeline.Engine;
using NMatrix = System.Numerics.Matrix4x4;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;
using NVector4 = System.Numerics.Vector4;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Wakeline.Desktop;

/// <summary>
/// Draws what the enabled cameras see through the engine's camera pass (cameras with a target texture first,
/// into it, each group by depth): the sun's shadow map once a frame, then per camera clear, sky, opaque then
/// transparent meshes, lines, particles and world text labels.
/// </summary>
internal sealed class SceneRenderer
{
    /// <summary>
    /// Shared with the shadow map, so cameras and shadows look up the same GPU copies.
    /// </summary>
    private readonly GpuMeshes meshes = new();
    private readonly CacheSweep sweep = new();
    private readonly GpuTextures textures;
    private readonly FontSet fonts;
    /// <summary>
    /// Programs are loaded the first time a view asks for their setup and kept until Unload.
    /// </summary>
    private readonly Dictionary<ShaderSetup, GpuProgram> variants = new();
    /// <summary>
    /// The cloud bytes are in the making from construction on; only the upload waits for DrawSky,
    /// as it must happen on the thread that owns the GL context.
    /// </summary>
    private readonly Task<byte[]> cloudCover = CloudMap.Start();
    private RlTexture clouds;
    private readonly ShadowMap shadows;
    private readonly Billboards billboards;
    private readonly SceneTarget target = new();
    private readonly MotionBlurPass blur = new();
    private readonly Wakeline.Engine.Material fallback = new(Wakeline.Engine.Shader.Standard) { name = "Default", color = new Wakeline.Engine.Color(0.8f, 0.8f, 0.8f) };
    /// <summary>
    /// Distance is squared, which orders the same and saves a root.
    /// </summary>
    private readonly List<(Renderer Renderer, float Distance)> transparent = new();
    private readonly List<MeshRenderer> waterQueue = new();
    private readonly List<StaticBatch> nearFirst = new();
    /// <summary>
    /// Opaque renderers held back until the batches are drawn or restored; filled only in a view
    /// that has a still key.
    /// </summary>
    private readonly List<MeshRenderer> afterBatches = new();
    private readonly StillBatches stillBatches = new();
    /// <summary>
    /// The render texture being drawn into, or default (Id 0) during a screen camera, for which no
    /// still copy is tried.
    /// </summary>
    private RenderTexture2D viewTarget;
    /// <summary>
    /// Four slots, the most SetFrameUniforms fills. Slots from view.Points on may hold lights of an
    /// earlier view, so the count goes to the programs with the arrays.
    /// </summary>
    private readonly NVector4[] pointPos = new NVector4[4];
    private readonly NVector3[] pointColor = new NVector3[4];
    private readonly Action<Camera> drawCamera;
    // the water takes shadows but casts none
    private readonly Func<Wakeline.Engine.Material, bool> casts = m => !IsTransparent(m) && m.shader.name != "Water";
    private RenderingModule scene = null!;
    /// <summary>
    /// One Raylib material serves all meshes: its maps and shader are rewritten between draws, and
    /// a map left set carries over to the next draw.
    /// </summary>
    private RlMaterial material;
    private GpuProgram lit = null!, clearLit = null!, water = null!, mirrorWater = null!, sky = null!;
    // the same without shadow look-ups, for what lies wholly beyond the shadow distance
    private GpuProgram litUnshadowed = null!, waterUnshadowed = null!, mirrorWaterUnshadowed = null!;
    /// <summary>
    /// True only during the transparent pass, where it makes Use take the see-through program.
    /// </summary>
    private bool seeThrough;
    private ViewCone viewCone;
    private Camera viewCamera = null!;
    private ViewUniforms view;
    private int viewStamp;
    private bool screenDrawn;
    private int frame;

    public SceneRenderer(GpuTextures textures, FontSet fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
        shadows = new ShadowMap(meshes);
        billboards = new Billboards(textures);
        // Raylib's default shader and texture exist only once the window is open, so the renderer
        // must be constructed after that.
        material = Raylib.LoadMaterialDefault();
        drawCamera = DrawCamera;
    }

    /// <summary>Meshes drawn by the cameras in the last frame.</summary>
    public int Draws { get; private set; }

    /// <summary>Vertices of the meshes the cameras drew in the last frame (software GL shades them on the drawing thread).</summary>
    public int Vertices { get; private set; }

    /// <summary>Meshes drawn into the shadow map in the last frame.</summary>
    public int ShadowDraws => shadows.Draws;

    public void Draw(RenderingModule rendering)
    {
        Draws = 0;
        Vertices = 0;
        // A regular pruning on top of the sweep below, first on the 300th call.
        if (++frame % 300 == 0)
        {
            meshes.Prune();
            textures.Prune();
        }
        // A result above 0 is the epoch below which copies are stale. Both caches then get the
        // current epoch before shadows or cameras ask for anything, so this frame's use counts as
        // current.
        int stale = sweep.BeginFrame();
        if (stale > 0)
        {
            meshes.DropStampedBelow(stale);
            textures.DropStampedBelow(stale);
        }
        meshes.Epoch = textures.Epoch = sweep.Epoch;
        scene = rendering;
        scene.CameraDrawer = drawCamera;
        // Comes before the cameras, because SetFrameUniforms reads the map's state, texel size and
        // distance. The sun and the main camera are null in a scene without them.
        shadows.Update(scene, Sun(scene), MainCamera(scene), casts);
        screenDrawn = false;
        target.Prepare();
        scene.RenderFrame();
        if (screenDrawn)
        {
            target.Resolve();
            // The blur reads from and draws over the window's own framebuffer, so the target has
            // to be resolved first.
            blur.Apply(rendering);
        }
        else Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    /// <summary>
    /// The first directional light in scene order. SetFrameUniforms picks its sun by the same rule,
    /// so the light that casts the shadows is the one that shades; change both together.
    /// </summary>
    private static Light? Sun(RenderingModule scene)
    {
        foreach (var l in scene.Lights)
            if (l.type == LightType.Directional) return l;
        return null;
    }

    /// <summary>
    /// A screen camera with the tag wins wherever it stands in the list, then the first screen
    /// camera. A camera that draws into a texture is passed over even if tagged.
    /// </summary>
    private static Camera? MainCamera(RenderingModule scene)
    {
        Camera? first = null;
        foreach (var c in scene.Cameras)
        {
            // The second test is the engine object's own truth value: a target that is not null
            // but tests false counts as none, here as in DrawCamera.
            if (c.targetTexture is { } t && t) continue;
            if (c.CompareTag("MainCamera")) return c;
            first ??= c;
        }
        return first;
    }

    private void DrawCamera(Camera cam)
    {
        if (cam.targetTexture is { } rt && rt)
        {
            viewTarget = textures.Target(rt);
            Raylib.BeginTextureMode(viewTarget);
            DrawView(cam, rt.width, rt.height);
            Raylib.EndTextureMode();
            viewTarget = default;
            return;
        }
        // a render texture's camera in between leaves its own buffer bound
        target.Bind();
        // A depth-only camera keeps the colours under it, but the first screen camera has none
        // from this frame, so black is laid down for it.
        if (!screenDrawn && cam.clearFlags == CameraClearFlags.Depth) Raylib.ClearBackground(Raylib_cs.Color.Black);
        DrawView(cam, target.Width, target.Height);
        screenDrawn = true;
    }

    /// <summary>
    /// Expects its target to be bound already. The order is opaque, water, sky, transparent,
    /// particles, labels: each later group is hidden by, or blended over, the ones before.
    /// </summary>
    private void DrawView(Camera cam, int width, int height)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                // Stands in until DrawSky runs after the opaque meshes, and remains if the sky
                // sphere has no GPU copy.
                Raylib.ClearBackground(RlSpace.Color(RenderSettings.skyHorizonColor));
                break;
            case CameraClearFlags.SolidColor:
                var bg = cam.backgroundColor;
                // Without a target texture the background is made opaque; a render texture keeps
                // the camera's alpha for whoever samples it.
                Raylib.ClearBackground(RlSpace.Color(cam.targetTexture is null ? new Wakeline.Engine.Color(bg.r, bg.g, bg.b, 1f) : bg));
                break;
            default:
                GlDepthClear.Run();
                break;
        }

        // Raylib's queued geometry is drawn with the matrices in force when it is flushed, so what
        // is queued must go out before they change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Does by hand what BeginMode3D would, but with the engine's matrices. EndMode3D at the
        // end pops this projection and turns the depth test off again, so the two must stay
        // paired.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RlSpace.Projection(cam.projectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RlSpace.Transform(cam.worldToCameraMatrix));
        Rlgl.EnableDepthTest();
        bool inverted = GL.invertCulling;
        // A mirrored view reverses the winding on screen, so front faces (0) are culled; back
        // faces (1) are set again before the view ends.
        if (inverted) Rlgl.SetCullFace(0);

        // Must come before the still key below, which includes the fog values this puts into view.
        SetFrameUniforms(cam, width, height);
        viewCone = ViewCone.Of(cam);
        viewCamera = cam;

        // near to far what covers most, then the water and the sky behind it: software GL skips hidden pixels
        var camPos = cam.transform.position;
        transparent.Clear();
        waterQueue.Clear();
        afterBatches.Clear();
        nearFirst.Clear();
        nearFirst.AddRange(scene.VisibleBatches);
        // a still overhead view's batches come back from the copy kept of them, so what moves is drawn after them
        int? still = viewTarget.Id != 0 ? StillBatches.KeyOf(cam, nearFirst, width, height, HashCode.Combine(view.FogColor, view.FogParams)) : null;
        // Water and see-through renderers wait in their queues. The rest are drawn at once, unless
        // the view has a still key: restoring the kept batches would overwrite them, and keeping
        // new ones would copy them too.
        foreach (var r in scene.Visible)
        {
            switch (r)
            {
                case MeshRenderer mr:
                    var m = mr.sharedMaterial ?? fallback;
                    if (IsTransparent(m)) transparent.Add((mr, (mr.transform.position - camPos).sqrMagnitude));
                    else if (m.shader.name == "Water") waterQueue.Add(mr);
                    else if (still is not null) afterBatches.Add(mr);
                    else DrawRenderer(mr, m);
                    break;
                case LineRenderer line:
                    transparent.Add((line, (line.bounds.center - camPos).sqrMagnitude));
                    break;
            }
        }
        // The batches are drawn when the view has no still key or no copy is held for it. The copy
        // is kept straight after them, before anything that may move is drawn.
        if (still is not int kept || !stillBatches.TryRestore(viewTarget, kept))
        {
            nearFirst.Sort((a, b) => a.bounds.SqrDistance(camPos).CompareTo(b.bounds.SqrDistance(camPos)));
            foreach (var b in nearFirst)
            {
                float sqrDistance = b.bounds.SqrDistance(camPos);
                var lod = b.MeshesAt(DetailLevel.For(cam, sqrDistance));
                // Batch vertices need no transform of their own, hence the identity matrix; the
                // same squared distance picks the detail level and the shadow look-ups.
                for (int i = 0; i < lod.Count; i++) DrawMesh(lod[i], Matrix4x4.identity, b.material, true, sqrDistance);
            }
            if (still is int keep) stillBatches.Keep(viewTarget, keep);
        }
        HandOver();
        foreach (var mr in afterBatches) DrawRenderer(mr, mr.sharedMaterial ?? fallback);
        // The layer is tested as a bit of the mask: layer 8 needs the bit worth 256. No distance
        // is passed, so a mesh without tiles counts as being at the camera when its shadow
        // look-ups are chosen.
        foreach (var d in scene.CameraMeshes)
            if ((cam.cullingMask & (1 << d.layer)) != 0 && d.mesh && d.material) DrawMesh(d.mesh, d.matrix, d.material);
        HandOver();
        foreach (var w in waterQueue) DrawRenderer(w, w.sharedMaterial ?? fallback);
        HandOver();
        if (cam.clearFlags == CameraClearFlags.Skybox) DrawSky(cam);
        if (transparent.Count > 0)
        {
            // Far to near, so each blends over what lies behind it. Depth writes are off so that
            // they do not cut one another out, while the depth test still hides them behind opaque
            // meshes. Equal distances come in no fixed order.
            transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DisableDepthMask();
            seeThrough = true;
            foreach (var (r, _) in transparent)
            {
                if (r is MeshRenderer mr) DrawRenderer(mr, mr.sharedMaterial ?? fallback);
                else if (r is LineRenderer line) billboards.Line(cam, line);
            }
            seeThrough = false;
            Rlgl.EnableDepthMask();
        }
        billboards.Particles(cam, scene.ParticleSystems, view.Night);
        DrawTexts(cam);
        if (inverted) Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    private static readonly unsafe delegate* unmanaged<void> glFlush = (delegate* unmanaged<void>)GlLibrary.Export("glFlush");

    /// <summary>
    /// Software GL sets up a view's triangles on this thread and shades them on its other threads only once they are
    /// handed over: handing the view over in parts lets the shading start while the rest is set up.
    /// </summary>
    private static unsafe void HandOver()
    {
        // Raylib's own queue goes first, as glFlush passes on only what GL has been given. Without
        // the export the view is still drawn, just not handed over early.
        Rlgl.DrawRenderBatchActive();
        if (glFlush != null) glFlush();
    }

    /// <summary>
    /// The limit lies a little under 1 to forgive rounding: 0.9995 is opaque, while 254/255 (0.996)
    /// is see-through. It also decides which materials cast shadows.
    /// </summary>
    private static bool IsTransparent(Wakeline.Engine.Material m) =>
        m.color.a < 0.999f || m.shader.name is "Transparent/Diffuse" or "UI/Default" or "Sprites/Default";

    /// <summary>The level's shading detail and what the view needs pick each program's variant.</summary>
    private void ChooseVariants(int detail, bool shadowed, int fog, int points, bool night)
    {
        lit = Variant(ShaderSetup.For(ShaderSetup.Kind.Lit, detail, shadowed, fog, points, night));
        clearLit = Variant(ShaderSetup.For(ShaderSetup.Kind.SeeThrough, detail, shadowed, fog, points, night));
        water = Variant(ShaderSetup.For(ShaderSetup.Kind.Water, detail, shadowed, fog, points, night));
        mirrorWater = Variant(ShaderSetup.For(ShaderSetup.Kind.MirrorWater, detail, shadowed, fog, points, night));
        sky = Variant(ShaderSetup.For(ShaderSetup.Kind.Sky, detail, shadowed, fog, points, night));
        // See-through surfaces and the sky have no such twin. In a view without shadows these
        // three ask for the same setups as their counterparts above.
        litUnshadowed = Variant(ShaderSetup.For(ShaderSetup.Kind.Lit, detail, false, fog, points, night));
        waterUnshadowed = Variant(ShaderSetup.For(ShaderSetup.Kind.Water, detail, false, fog, points, night));
        mirrorWaterUnshadowed = Variant(ShaderSetup.For(ShaderSetup.Kind.MirrorWater, detail, false, fog, points, night));
    }

    private GpuProgram Variant(ShaderSetup setup)
    {
        if (variants.TryGetValue(setup, out var p)) return p;
        p = GpuProgram.Load(setup.Program, setup.Defines);
        // Raylib binds textures by material map, so the extra ones travel in map slots: the shadow
        // map in Metalness, the reflection in Normal, the clouds in Roughness. Use, DrawMesh and
        // DrawSky fill the same slots.
        if (setup.ShadowTaps > 0) p.BindSampler(ShaderLocationIndex.MapMetalness, "shadowMap");
        if (setup.Surface == ShaderSetup.Kind.MirrorWater) p.BindSampler(ShaderLocationIndex.MapNormal, "reflectionTex");
        if (setup.Surface == ShaderSetup.Kind.Sky) p.BindSampler(ShaderLocationIndex.MapRoughness, "cloudMap");
        variants[setup] = p;
        return p;
    }

    /// <summary>What every program of one view shares, set on a program the first time the view uses it.</summary>
    private struct ViewUniforms
    {
        /// <summary>
        /// Positions and directions are in Raylib space, with z negated.
        /// </summary>
        public NVector3 ViewPos, SunDir, SunColor, Ambient, SkyTop, SkyHorizon, FogColor;
        /// <summary>
        /// FogParams holds mode (0 none, 1 linear, 2 exponential, 3 the rest), density, start and
        /// end. ShadowParams holds strength (0 for none), texel size, distance and four fifths of
        /// the distance: 50 gives 40.
        /// </summary>
        public NVector4 FogParams, ShadowParams;
        public NVector2 ViewSize;
        public float Night;
        public int Points;
        public bool Shadowed;
    }

    private void SetFrameUniforms(Camera cam, int width, int height)
    {
        Light? sun = null;
        // At most four lights, or fewer if the quality setting says so, and a light of any type
        // but directional takes a slot. Scene order decides, not nearness: with a limit of 2, the
        // third lamp is left out.
        int points = 0, maxPoints = Math.Min(4, QualitySettings.pixelLightCount);
        foreach (var l in scene.Lights)
        {
            if (l.type == LightType.Directional)
            {
                sun ??= l;
            }
            else if (points < maxPoints)
            {
                pointPos[points] = new NVector4(RlSpace.Point(l.transform.position), l.range);
                pointColor[points] = RlSpace.Rgb(l.color) * l.intensity;
                points++;
            }
        }
        // Without a sun the direction is straight down, since normalising a zero vector would give
        // NaN; the sun colour is then zero.
        var sunDir = sun is null ? new NVector3(0, -1, 0) : RlSpace.Point(sun.transform.forward);
        int fogMode = !RenderSettings.fog ? 0 : RenderSettings.fogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        };
        // Reflection cameras go without shadows even when the map is active.
        bool shadowed = shadows.Active && cam.cameraType != Wakeline.Engine.CameraType.Reflection;
        float strength = sun is null ? 0f : sun.shadows == LightShadows.Soft ? 0.8f : 0.9f;
        view = new ViewUniforms
        {
            ViewPos = RlSpace.Point(cam.transform.position),
            SunDir = NVector3.Normalize(sunDir),
            SunColor = sun is null ? NVector3.Zero : RlSpace.Rgb(sun.color) * sun.intensity,
            Ambient = RlSpace.Rgb(RenderSettings.ambientLight),
            SkyTop = RlSpace.Rgb(RenderSettings.skyTopColor),
            SkyHorizon = RlSpace.Rgb(RenderSettings.skyHorizonColor),
            FogColor = RlSpace.Rgb(RenderSettings.fogColor),
            FogParams = new NVector4(fogMode, RenderSettings.fogDensity, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance),
            ShadowParams = new NVector4(shadowed ? strength : 0f, shadows.TexelSize, shadows.Distance, shadows.Distance * 0.8f),
            ViewSize = new NVector2(width, height),
            Night = Math.Clamp(Wakeline.Engine.Shader.GetGlobalFloat("_NightFade"), 0f, 1f),
            Points = points,
            Shadowed = shadowed,
        };
        // Raising the stamp makes Ready send the new values to each program the next time it is
        // used. A change to view after this would miss the programs already readied.
        viewStamp++;
        ChooseVariants(QualitySettings.shadingDetail, shadowed, fogMode, points, view.Night > 0f);
    }

    /// <summary>Gives the program this view's shared uniforms unless it has them already.</summary>
    private GpuProgram Ready(GpuProgram p)
    {
        if (p.ViewStamp == viewStamp) return p;
        p.ViewStamp = viewStamp;
        p.Set("viewPos", view.ViewPos);
        p.Set("sunDir", view.SunDir);
        p.Set("sunColor", view.SunColor);
        p.Set("ambient", view.Ambient);
        p.Set("skyTop", view.SkyTop);
        p.Set("skyHorizon", view.SkyHorizon);
        p.Set("fogColor", view.FogColor);
        p.Set("fogParams", view.FogParams);
        p.Set("nightFade", view.Night);
        p.Set("pointCount", view.Points);
        // The arrays are sent only when they hold a light of this view; the count above is sent
        // either way.
        if (view.Points > 0)
        {
            p.Set("pointPos", pointPos);
            p.Set("pointColor", pointColor);
        }
        p.Set("time", Time.time);
        p.Set("viewSize", view.ViewSize);
        p.Set("shadowParams", view.ShadowParams);
        if (view.Shadowed) p.Set("lightVP", shadows.LightViewProjection);
        if (p == sky)
        {
            sky.Set("fogHorizon", RenderSettings.fog ? 1f : 0f);
            var skybox = RenderSettings.skybox;
            var tint = skybox is not null && skybox.HasProperty("_Tint") ? skybox.GetColor("_Tint") : new Wakeline.Engine.Color(0.5f, 0.5f, 0.5f);
            // Doubling makes a tint of 0.5, the value used without a skybox, neutral at 1; a tint
            // of 1 doubles the sky's brightness.
            sky.Set("skyTint", RlSpace.Rgb(tint) * 2f);
            // Degrees to radians, sent as cosine and sine: 90 gives (0, 1), and no skybox gives
            // (1, 0).
            float turn = (skybox is not null ? skybox.GetFloat("_Rotation") : 0f) * MathF.PI / 180f;
            sky.Set("skyTurn", new NVector2(MathF.Cos(turn), MathF.Sin(turn)));
            sky.Set("cloudTile", CloudMap.Tile);
        }
        return p;
    }

    private unsafe void DrawSky(Camera cam)
    {
        if (!meshes.TryGet(Wakeline.Engine.Mesh.Sphere(), out var sphere)) return;
        // Half the far plane keeps the sphere inside the clip range, up to 500: a far plane of 300
        // gives 150. The scale below is the diameter.
        float radius = Math.Min(cam.farClipPlane * 0.5f, 500f);
        var m = Matrix4x4.TRS(cam.transform.position, Quaternion.identity, Vector3.one * (radius * 2f));
        // Without depth writes the sphere cannot hide the transparent things drawn after it.
        // Culling is off because the camera sits inside and sees the inner faces.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        material.Shader = Ready(sky).Shader;
        // The last mesh may have left its shadow map and reflection in these slots.
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        // Uploaded once, on the first sky drawn. Result blocks if the bytes are not ready yet, and
        // throws if making them failed.
        if (clouds.Id == 0) clouds = CloudMap.Upload(cloudCover.Result);
        material.Maps[(int)MaterialMapIndex.Roughness].Texture = clouds;
        Raylib.DrawMesh(sphere, material, RlSpace.Transform(m));
        material.Maps[(int)MaterialMapIndex.Roughness].Texture = default;
        Draws++;
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawRenderer(MeshRenderer r, Wakeline.Engine.Material m)
    {
        var filter = r.GetComponent<MeshFilter>();
        if (filter is null || filter.sharedMesh is not { } mesh || !mesh) return;
        float sqrDistance = r.bounds.SqrDistance(viewCamera.transform.position);
        // Swaps in the version for this distance before the GPU look-up, so the copy fetched and
        // counted is that version's.
        if (mesh.coarse is not null) mesh = mesh.AtDetail(DetailLevel.For(viewCamera, sqrDistance));
        DrawMesh(mesh, r.transform.localToWorldMatrix, m, false, sqrDistance);
    }

    /// <summary>Draws the mesh, whose nearest point lies that far (squared) from the camera, or its visible tiles.</summary>
    private unsafe void DrawMesh(Wakeline.Engine.Mesh mesh, Matrix4x4 matrix, Wakeline.Engine.Material m, bool batch = false, float sqrDistance = 0f)
    {
        if (!meshes.TryGet(mesh, out var gpu)) return;
        bool isWater = m.shader.name == "Water";
        bool reflects = false;
        RlTexture reflection = default;
        // Water whose reflection texture is missing falls back to the program without a mirror.
        if (isWater) reflects = textures.TryGet(m.GetTexture("_ReflectionTex"), out reflection, out _);
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = RlSpace.Color(m.color);
        // Plain white, so that a material without a usable texture shows its colour alone.
        map->Texture = GpuTextures.White;
        if (textures.TryGet(m.mainTexture, out var tex, out bool bottomUp)) map->Texture = tex;
        material.Maps[(int)MaterialMapIndex.Normal].Texture = reflects ? reflection : default;
        var transform = RlSpace.Transform(matrix);
        // Drawn whole when the mesh has no tiles, or when the cone's cosine is -1: it then opens
        // to 180 degrees from its axis and could leave no tile out.
        if (!meshes.TryGetTiles(mesh, out var tiles) || viewCone.Cos <= -1f)
        {
            Use(m, isWater, reflects, batch, bottomUp, Shadowed(sqrDistance));
            Raylib.DrawMesh(gpu, material, transform);
            Draws++;
            Vertices += gpu.VertexCount;
            return;
        }
        float flat = DetailLevel.FlatWaterFrom;
        var camPos = viewCamera.transform.position;
        // Null until the first visible tile, so that one always readies the program. After it only
        // a change in the shadow choice does, as the rest is the same for all tiles: near, near,
        // far calls Use twice.
        bool? readied = null;
        foreach (var tile in tiles)
        {
            if (!viewCone.Sees(matrix, tile.Bounds)) continue;
            // The tile's bounds are in mesh space and are moved into the world before measuring.
            float d = tile.Bounds.Transformed(matrix).SqrDistance(camPos);
            // the swells have flattened out over a far square, so the coarse grid meets the fine one without cracks
            var part = isWater && tile.Coarse.VertexCount > 0 && d >= flat * flat ? tile.Coarse : tile.Gpu;
            bool shadowed = Shadowed(d);
            if (readied != shadowed) Use(m, isWater, reflects, batch, bottomUp, shadowed);
            readied = shadowed;
            Raylib.DrawMesh(part, material, transform);
            Draws++;
            Vertices += part.VertexCount;
        }
    }

    /// <summary>
    /// Whether what lies that far (squared) from the camera takes the shadow look-ups: wholly beyond the shadow
    /// distance the shadow has faded out, so the program without them draws the same.
    /// </summary>
    private bool Shadowed(float sqrDistance) => view.Shadowed && sqrDistance < shadows.Distance * shadows.Distance;

    /// <summary>Readies the material's program, with or without the shadow look-ups.</summary>
    private unsafe void Use(Wakeline.Engine.Material m, bool isWater, bool reflects, bool batch, bool bottomUp, bool shadowed)
    {
        // Being see-through comes before the shadow choice. For water this surface goes unused,
        // and the next line picks among the four water programs.
        var surface = seeThrough ? clearLit : shadowed ? lit : litUnshadowed;
        var program = Ready(!isWater ? surface : reflects ? (shadowed ? mirrorWater : mirrorWaterUnshadowed) : shadowed ? water : waterUnshadowed);
        if (isWater)
        {
            var deep = m.GetColor("_DeepColor");
            // An alpha of 0 is taken as no deep colour set, and 30% of the material's colour is
            // used: 0.5 gives 0.15.
            program.Set("deepColor", deep.a > 0f ? RlSpace.Rgb(deep) : RlSpace.Rgb(m.color) * 0.3f);
            float scale = m.GetFloat("_WaveScale");
            program.Set("waveScale", scale > 0f ? scale : 1f);
            // The fade ends at the distance from which DrawMesh takes coarse water tiles. The two
            // must agree, or cracks would open between coarse and fine squares.
            program.Set("swellFade", new NVector2(DetailLevel.FlatWaterFrom * 0.6f, DetailLevel.FlatWaterFrom));
        }
        else
        {
            var s = m.mainTextureScale;
            var o = m.mainTextureOffset;
            // Scale in the first two numbers, offset in the last two. Scale 1 and offset 0 give
            // (1, -1, 0, 1) for a bottom-up texture, which turns v over, and (1, 1, 0, 0)
            // otherwise; scale 2 gives (2, -2, 0, 2) and (2, 2, 0, -1).
            surface.Set("uvTransform", bottomUp ? new NVector4(s.x, -s.y, o.x, s.y + o.y) : new NVector4(s.x, s.y, o.x, 1f - s.y - o.y));
            surface.Set("unlit", m.shader.name.StartsWith("Unlit/", StringComparison.Ordinal) || m.shader.name is "UI/Default" or "Sprites/Default" ? 1f : 0f);
            surface.Set("gloss", Math.Clamp(m.GetFloat("_Glossiness"), 0f, 1f));
            surface.Set("glossFromAlpha", batch ? 1f : 0f);
        }
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowed ? shadows.Texture : default;
        material.Shader = program.Shader;
    }

    private void DrawTexts(Camera cam)
    {
        // labels read backwards in a mirror, so reflections leave them out
        if (scene.Texts.Count == 0 || cam.cameraType == Wakeline.Engine.CameraType.Reflection) return;
        // Queued geometry is drawn with the state in force when it is flushed, so it goes out
        // before the state changes; the labels are flushed likewise before the state is put back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var t in scene.Texts)
        {
            if (string.IsNullOrEmpty(t.text) || (cam.cullingMask & (1 << t.gameObject.layer)) == 0) continue;
            var font = fonts.Largest(false);
            float px = font.BaseSize;
            var rot = t.billboard ? cam.transform.rotation : t.transform.rotation;
            // Text is laid out in pixels at the font's base size and scaled to world units: size
            // 0.5 with a base of 64 makes a pixel about 0.0078, so a line is 0.5 high.
            float k = t.size / px;
            var right = RlSpace.Point(rot * Vector3.right) * k;
            // Raylib's text runs y downwards, so the second axis of the basis points down.
            var down = RlSpace.Point(rot * Vector3.down) * k;
            var toward = RlSpace.Point(rot * Vector3.back);
            var at = RlSpace.Point(t.transform.position);
            // The columns are the label's axes and its position, the layout RlSpace.Transform
            // gives.
            var basis = new NMatrix(
                right.X, down.X, toward.X, at.X,
                right.Y, down.Y, toward.Y, at.Y,
                right.Z, down.Z, toward.Z, at.Z,
                0, 0, 0, 1);
            var size = Raylib.MeasureTextEx(font, t.text, px, 0f);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(basis);
            // Starting half the measured size up and left centres the label on its position.
            Raylib.DrawTextEx(font, t.text, new NVector2(-size.X / 2f, -size.Y / 2f), px, 0f, RlSpace.Color(t.color));
            Rlgl.PopMatrix();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Uploaded meshes and textures, for the reload soak.</summary>
    public (int Meshes, int Textures) CacheCounts => (meshes.Count, textures.Count);

    /// <summary>The GPU copies only that scene used go one drawn frame later.</summary>
    public void SceneUnloaded() => sweep.SceneUnloaded();

    /// <summary>
    /// Has to run while the window's GL context is still open. The textures and fonts were passed
    /// in by the caller and are not freed here.
    /// </summary>
    public void Unload()
    {
        meshes.Clear();
        target.Unload();
        blur.Unload();
        shadows.Unload();
        billboards.Unload();
        stillBatches.Unload();
        foreach (var p in variants.Values) p.Unload();
        variants.Clear();
        // The Id is still 0 if no sky was ever drawn.
        if (clouds.Id != 0) Raylib.UnloadTexture(clouds);
    }
}
