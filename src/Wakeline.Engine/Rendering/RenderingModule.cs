namespace Wakeline.Engine;

/// <summary>
/// What a runtime draws: the enabled cameras, lights, renderers, particle systems and world texts on active
/// objects (in the order they became enabled), the render settings, the quality level and global shader values.
/// It also runs the camera pass: for each camera the before-render hooks, then the host's drawing.
/// </summary>
public sealed class RenderingModule : RuntimeModule
{
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly JoinOrder<Renderer> renderers = new();
    private readonly List<Renderer> listeners = new();
    private int listenersVersion = -1;
    private bool listenersDirty = true;
    private readonly List<WorldText> texts = new();
    private readonly List<ParticleSystem> particles = new();
    private readonly List<Camera> order = new();
    private readonly List<MeshDraw> frameMeshes = new();
    private readonly List<List<Renderer>> visibleByDepth = new();
    private readonly List<List<MeshDraw>> meshesByDepth = new();
    private readonly List<List<StaticBatch>> batchesByDepth = new();
    private readonly Func<Renderer, bool> hearsWillRenderTest;
    private readonly Dictionary<string, float> globalFloats = new();
    private readonly Vector4[] frustum = new Vector4[6];
    private readonly Dictionary<Type, bool> hearsWillRender = new();
    private int renderDepth;
    private bool renderedThisFrame;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<Renderer> Renderers => renderers.Items;

    public IReadOnlyList<WorldText> Texts => texts;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;

    /// <summary>
    /// Nothing draws this runtime (a headless race run): particles keep their counts and timing but neither move
    /// nor take shapes, and the UI walks only on frames with pointer input.
    /// </summary>
    public bool Unseen { get; set; }

    /// <summary>The host's drawing of one camera, called after its hooks; headless runs have none.</summary>
    public Action<Camera>? CameraDrawer { get; set; }

    /// <summary>While a camera draws: the renderers it sees (enabled, in its culling mask, inside its view); without a drawer only those with a will-render method.</summary>
    public IReadOnlyList<Renderer> Visible => renderDepth > 0 ? visibleByDepth[renderDepth - 1] : Array.Empty<Renderer>();

    /// <summary>While a camera draws: the meshes queued for it by <see cref="Graphics.DrawMesh"/>, its own and the frame's.</summary>
    public IReadOnlyList<MeshDraw> CameraMeshes => renderDepth > 0 ? meshesByDepth[renderDepth - 1] : Array.Empty<MeshDraw>();

    public IReadOnlyList<MeshDraw> FrameMeshes => frameMeshes;

    /// <summary>While a camera draws: the static batches it sees; their members are not in <see cref="Visible"/>.</summary>
    public IReadOnlyList<StaticBatch> VisibleBatches => renderDepth > 0 ? batchesByDepth[renderDepth - 1] : Array.Empty<StaticBatch>();

    /// <summary>Every static batch of the loaded scenes (made when a drawing host first draws them).</summary>
    public IReadOnlyList<StaticBatch> StaticBatches => Batches.All;

    internal readonly StaticBatches Batches = new();

    /// <summary>Drawing leaves out what would cover less than this many pixels across (its radius half of it).</summary>
    public const float MinPixels = 1.5f;

    internal Camera? current;
    internal Action<Camera>? onPreCull;
    internal Action<Camera>? onPreRender;
    internal bool invertCulling;

    internal bool fog;
    internal Color fogColor = new(0.5f, 0.5f, 0.5f);
    internal FogMode fogMode = FogMode.ExponentialSquared;
    internal float fogDensity = 0.01f;
    internal float fogStartDistance;
    internal float fogEndDistance = 300f;
    internal Color ambientLight = new(0.21f, 0.23f, 0.26f);
    internal Color skyTopColor = new(0.22f, 0.45f, 0.8f);
    internal Color skyHorizonColor = new(0.72f, 0.83f, 0.93f);
    internal Material? skybox;

    internal int qualityLevel = QualitySettings.DefaultLevel;
    internal float shadowDistance;
    internal float farClipDistance;
    internal float lodBias;
    internal int maximumLODLevel;
    internal int pixelLightCount;
    internal int antiAliasing;
    internal int shadingDetail;
    internal float particleDensity;
    internal float renderScale;

    public RenderingModule()
    {
        QualitySettings.ApplyLevel(this, qualityLevel, true);
        hearsWillRenderTest = HearsWillRender;
    }

    internal float GetGlobalFloat(string name) => globalFloats.TryGetValue(name, out float v) ? v : 0f;

    internal void SetGlobalFloat(string name, float value) => globalFloats[name] = value;

    /// <summary>Draws every enabled camera once: those with a target texture first, each group by depth.</summary>
    public void RenderFrame()
    {
        renderedThisFrame = true;
        if (CameraDrawer is not null) Batches.Refresh(hearsWillRenderTest);
        order.Clear();
        for (int pass = 0; pass < 2; pass++)
        {
            int start = order.Count;
            for (int i = 0; i < cameras.Count; i++)
            {
                bool offscreen = cameras[i].targetTexture is { } t && t;
                if (offscreen == (pass == 0)) order.Add(cameras[i]);
            }
            // insertion sort: stable, so equal depths keep the order they were enabled in
            for (int i = start + 1; i < order.Count; i++)
            {
                var c = order[i];
                int j = i - 1;
                while (j >= start && order[j].depth > c.depth)
                {
                    order[j + 1] = order[j];
                    j--;
                }
                order[j + 1] = c;
            }
        }
        for (int i = 0; i < order.Count; i++)
            if (order[i]) RenderCamera(order[i]);
    }

    /// <summary>One camera: pre-cull hook, the will-render message to each visible renderer, pre-render hook, drawing.</summary>
    internal void RenderCamera(Camera cam)
    {
        if (renderDepth >= 8)
        {
            Log.Error("Cameras render each other too deeply; " + cam.name + " is skipped", cam);
            return;
        }
        var previous = current;
        current = cam;
        if (visibleByDepth.Count == renderDepth)
        {
            visibleByDepth.Add(new List<Renderer>());
            meshesByDepth.Add(new List<MeshDraw>());
            batchesByDepth.Add(new List<StaticBatch>());
        }
        var visible = visibleByDepth[renderDepth];
        var meshes = meshesByDepth[renderDepth];
        var batches = batchesByDepth[renderDepth];
        renderDepth++;
        try
        {
            visible.Clear();
            meshes.Clear();
            batches.Clear();
            meshes.AddRange(frameMeshes);
            Hook(onPreCull, cam);
            Cull(cam, visible);
            if (CameraDrawer is not null) CullBatches(cam, batches);
            for (int i = 0; i < visible.Count; i++) WillRender(visible[i]);
            Hook(onPreRender, cam);
            Hook(CameraDrawer, cam);
        }
        finally
        {
            renderDepth--;
            visible.Clear();
            meshes.Clear();
            batches.Clear();
            current = previous;
        }
    }

    private static void Hook(Action<Camera>? hook, Camera cam)
    {
        if (hook is null) return;
        try
        {
            hook(cam);
        }
        catch (Exception e)
        {
            Log.Exception(Guard.Unwrap(e), cam);
        }
    }

    internal void QueueMesh(in MeshDraw draw)
    {
        if (renderDepth > 0) meshesByDepth[renderDepth - 1].Add(draw);
        else frameMeshes.Add(draw);
    }

    private void Cull(Camera cam, List<Renderer> into)
    {
        Frustum(cam.projectionMatrix * cam.worldToCameraMatrix);
        int mask = cam.cullingMask;
        // without a drawer (headless) only the will-render message needs the view, so the rest are not tested
        bool drawing = CameraDrawer is not null;
        var list = drawing ? renderers.Items : Listeners();
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            // a batch draws it instead
            if (drawing && r.batch is not null) continue;
            if ((mask & (1 << r.gameObject.layer)) == 0 || !r.HasSomethingToDraw) continue;
            var b = r.bounds;
            float radius = b.extents.magnitude;
            if (!InView(b.center, radius)) continue;
            if (drawing && Pixels(cam, radius, (b.center - cam.transform.position).magnitude) < MinPixels && !HearsWillRender(r)) continue;
            into.Add(r);
        }
    }

    private void CullBatches(Camera cam, List<StaticBatch> into)
    {
        int mask = cam.cullingMask;
        var eye = cam.transform.position;
        var all = Batches.All;
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if ((mask & (1 << b.layer)) == 0 || b.Meshes.Count == 0) continue;
            var box = b.bounds;
            if (!InView(box.center, box.extents.magnitude)) continue;
            // even its largest member, at the batch's nearest point
            if (Pixels(cam, b.largestRadius, MathF.Sqrt(box.SqrDistance(eye))) < MinPixels) continue;
            into.Add(b);
        }
    }

    private bool InView(Vector3 c, float radius)
    {
        for (int p = 0; p < 6; p++)
        {
            var pl = frustum[p];
            if (pl.x * c.x + pl.y * c.y + pl.z * c.z + pl.w < -radius) return false;
        }
        return true;
    }

    /// <summary>Pixels across the camera's view that a ball of that radius at that distance covers.</summary>
    public static float Pixels(Camera cam, float radius, float distance)
    {
        float height = cam.pixelHeight;
        if (cam.orthographic) return radius * height / Math.Max(cam.orthographicSize, 1e-4f);
        float tan = MathF.Tan(cam.fieldOfView * 0.5f * Mathx.Deg2Rad);
        return radius * height / (Math.Max(distance, cam.nearClipPlane) * Math.Max(tan, 1e-4f));
    }

    /// <summary>The six planes of a view-projection matrix (inside where ax + by + cz + d ≥ 0), normalised.</summary>
    private void Frustum(Matrix4x4 m)
    {
        var r0 = new Vector4(m.m00, m.m01, m.m02, m.m03);
        var r1 = new Vector4(m.m10, m.m11, m.m12, m.m13);
        var r2 = new Vector4(m.m20, m.m21, m.m22, m.m23);
        var r3 = new Vector4(m.m30, m.m31, m.m32, m.m33);
        frustum[0] = r3 + r0;
        frustum[1] = r3 - r0;
        frustum[2] = r3 + r1;
        frustum[3] = r3 - r1;
        frustum[4] = r3 + r2;
        frustum[5] = r3 - r2;
        for (int i = 0; i < 6; i++)
        {
            var p = frustum[i];
            float len = MathF.Sqrt(p.x * p.x + p.y * p.y + p.z * p.z);
            frustum[i] = len > 0f ? p / len : new Vector4(0, 0, 0, 1);
        }
    }

    /// <summary>The renderers whose objects hear the will-render message, in renderer order; rebuilt when renderers or components change.</summary>
    private List<Renderer> Listeners()
    {
        int version = SceneObject.componentsVersion;
        if (!listenersDirty && version == listenersVersion) return listeners;
        listenersDirty = false;
        listenersVersion = version;
        listeners.Clear();
        var all = renderers.Items;
        for (int i = 0; i < all.Count; i++)
            if (HearsWillRender(all[i])) listeners.Add(all[i]);
        return listeners;
    }

    // renderers join at the end of the list, so the listeners keep the renderers' order
    private void TrackListener(Renderer r, bool enabledNow)
    {
        if (listenersDirty) return;
        if (!enabledNow) Update(listeners, r, false);
        else if (!HearsWillRender(r)) return;
        else if (renderers.IsLast(r)) Update(listeners, r, true);
        else listenersDirty = true;
    }

    private bool HearsWillRender(Renderer r)
    {
        var go = r.gameObject;
        if (go.hearsWillRender == 0) go.hearsWillRender = AnyHears(go.components) ? (byte)2 : (byte)1;
        return go.hearsWillRender == 2;
    }

    private bool AnyHears(List<Component> comps)
    {
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            var type = b.GetType();
            if (!hearsWillRender.TryGetValue(type, out bool hears))
            {
                hears = MethodCache.FindParameterless(type, "OnWillRenderObject") is not null;
                hearsWillRender[type] = hears;
            }
            if (hears) return true;
        }
        return false;
    }

    private static void WillRender(Renderer r)
    {
        var comps = r.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            var m = MethodCache.FindParameterless(b.GetType(), "OnWillRenderObject");
            if (m is not null) Guard.Invoke(m, b, null, b);
        }
    }

    protected internal override void EndOfFrame()
    {
        // headless runs draw nothing, but cameras still run their hooks once a frame
        if (!renderedThisFrame) RenderFrame();
        renderedThisFrame = false;
        frameMeshes.Clear();
    }

    internal static void Track<T>(T item, bool enabledNow) where T : Behaviour
    {
        if (GameRuntime.CurrentOrNull is not { } rt) return;
        var m = rt.Module<RenderingModule>();
        switch (item)
        {
            case Camera c: Update(m.cameras, c, enabledNow); break;
            case Light l: Update(m.lights, l, enabledNow); break;
            case Renderer r:
                if (enabledNow) m.renderers.Add(r);
                else m.renderers.Remove(r);
                m.TrackListener(r, enabledNow);
                break;
            case WorldText t: Update(m.texts, t, enabledNow); break;
            case ParticleSystem p: Update(m.particles, p, enabledNow); break;
        }
    }

    protected internal override void Animate()
    {
        if (particles.Count == 0) return;
        float dt = GameRuntime.Require().Clock.deltaTime;
        bool moving = !Unseen;
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            try
            {
                p.Simulate(dt, moving);
            }
            catch (Exception e)
            {
                Log.Exception(e, p);
            }
        }
    }

    // by reference: destroyed objects compare equal to each other
    private static void Update<T>(List<T> list, T item, bool add) where T : class
    {
        int i = -1;
        for (int k = 0; k < list.Count; k++)
            if (ReferenceEquals(list[k], item))
            {
                i = k;
                break;
            }
        if (add && i < 0) list.Add(item);
        else if (!add && i >= 0) list.RemoveAt(i);
    }
}
