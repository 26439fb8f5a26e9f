using Raylib_cs;
using Wakeline.Engine;
using NMatrix = System.Numerics.Matrix4x4;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;
using NVector4 = System.Numerics.Vector4;
using RlMaterial = Raylib_cs.Material;

namespace Wakeline.Desktop;

/// <summary>
/// Draws what the enabled cameras see, by depth (cameras with a target texture first, into it):
/// clear, sky, opaque then transparent mesh renderers, then world text labels.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures;
    private readonly FontSet fonts;
    private readonly GpuProgram lit = GpuProgram.Load("lit");
    private readonly GpuProgram water = GpuProgram.Load("water");
    private readonly GpuProgram sky = GpuProgram.Load("sky");
    private readonly GpuProgram[] programs;
    private readonly Wakeline.Engine.Material fallback = new(Wakeline.Engine.Shader.Standard) { name = "Default", color = new Wakeline.Engine.Color(0.8f, 0.8f, 0.8f) };
    private readonly List<(MeshRenderer Renderer, float Distance)> transparent = new();
    private readonly List<Camera> order = new();
    private readonly NVector4[] pointPos = new NVector4[4];
    private readonly NVector3[] pointColor = new NVector3[4];
    private RlMaterial material;
    private int frame;

    public SceneRenderer(GpuTextures textures, FontSet fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
        programs = new[] { lit, water, sky };
        material = Raylib.LoadMaterialDefault();
    }

    public void Draw(RenderingModule scene)
    {
        if (++frame % 300 == 0)
        {
            meshes.Prune();
            textures.Prune();
        }
        order.Clear();
        order.AddRange(scene.Cameras);
        // stable by depth: equal depths keep the order they were enabled in
        var sorted = order.Select((c, i) => (c, i)).OrderBy(p => p.c.depth).ThenBy(p => p.i).Select(p => p.c).ToList();

        foreach (var cam in sorted)
        {
            if (cam.targetTexture is not { } rt || !rt) continue;
            Raylib.BeginTextureMode(textures.Target(rt));
            DrawCamera(cam, scene);
            Raylib.EndTextureMode();
        }
        bool any = false;
        foreach (var cam in sorted)
        {
            if (cam.targetTexture is { } rt && rt) continue;
            if (!any && cam.clearFlags == CameraClearFlags.Depth) Raylib.ClearBackground(Raylib_cs.Color.Black);
            DrawCamera(cam, scene);
            any = true;
        }
        if (!any) Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    private void DrawCamera(Camera cam, RenderingModule scene)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                Raylib.ClearBackground(RlSpace.Color(RenderSettings.skyHorizonColor));
                break;
            case CameraClearFlags.SolidColor:
                var bg = cam.backgroundColor;
                Raylib.ClearBackground(RlSpace.Color(cam.targetTexture is null ? new Wakeline.Engine.Color(bg.r, bg.g, bg.b, 1f) : bg));
                break;
            default:
                GlDepthClear.Run();
                break;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RlSpace.Projection(cam.projectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RlSpace.Transform(cam.worldToCameraMatrix));
        Rlgl.EnableDepthTest();

        SetFrameUniforms(cam, scene);
        if (cam.clearFlags == CameraClearFlags.Skybox) DrawSky(cam);

        var camPos = cam.transform.position;
        transparent.Clear();
        foreach (var r in scene.Renderers)
        {
            if (r is not MeshRenderer mr || !Visible(mr, cam)) continue;
            var m = mr.sharedMaterial ?? fallback;
            if (IsTransparent(m)) transparent.Add((mr, (mr.transform.position - camPos).sqrMagnitude));
            else DrawRenderer(mr, m);
        }
        if (transparent.Count > 0)
        {
            transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DisableDepthMask();
            foreach (var (mr, _) in transparent) DrawRenderer(mr, mr.sharedMaterial ?? fallback);
            Rlgl.EnableDepthMask();
        }
        DrawTexts(cam, scene);
        Raylib.EndMode3D();
    }

    private static bool Visible(MeshRenderer r, Camera cam) =>
        (cam.cullingMask & (1 << r.gameObject.layer)) != 0;

    private static bool IsTransparent(Wakeline.Engine.Material m) =>
        m.color.a < 0.999f || m.shader.name is "Transparent/Diffuse" or "UI/Default" or "Sprites/Default";

    private void SetFrameUniforms(Camera cam, RenderingModule scene)
    {
        Light? sun = null;
        int points = 0;
        foreach (var l in scene.Lights)
        {
            if (l.type == LightType.Directional)
            {
                if (sun is null) sun = l;
            }
            else if (points < 4)
            {
                pointPos[points] = new NVector4(RlSpace.Point(l.transform.position), l.range);
                pointColor[points] = RlSpace.Rgb(l.color) * l.intensity;
                points++;
            }
        }
        var sunDir = sun is null ? new NVector3(0, -1, 0) : RlSpace.Point(sun.transform.forward);
        var sunColor = sun is null ? NVector3.Zero : RlSpace.Rgb(sun.color) * sun.intensity;
        float fogMode = !RenderSettings.fog ? 0 : RenderSettings.fogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        };
        var fogParams = new NVector4(fogMode, RenderSettings.fogDensity, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);
        foreach (var p in programs)
        {
            p.Set("viewPos", RlSpace.Point(cam.transform.position));
            p.Set("sunDir", NVector3.Normalize(sunDir));
            p.Set("sunColor", sunColor);
            p.Set("ambient", RlSpace.Rgb(RenderSettings.ambientLight));
            p.Set("skyTop", RlSpace.Rgb(RenderSettings.skyTopColor));
            p.Set("skyHorizon", RlSpace.Rgb(RenderSettings.skyHorizonColor));
            p.Set("fogColor", RlSpace.Rgb(RenderSettings.fogColor));
            p.Set("fogParams", fogParams);
            p.Set("pointCount", points);
            if (points > 0)
            {
                p.Set("pointPos", pointPos);
                p.Set("pointColor", pointColor);
            }
        }
        water.Set("time", Time.time);
        sky.Set("fogHorizon", RenderSettings.fog ? 1f : 0f);
    }

    private void DrawSky(Camera cam)
    {
        if (!meshes.TryGet(Wakeline.Engine.Mesh.Sphere(), out var sphere)) return;
        float radius = Math.Min(cam.farClipPlane * 0.5f, 500f);
        var m = Matrix4x4.TRS(cam.transform.position, Quaternion.identity, Vector3.one * (radius * 2f));
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        material.Shader = sky.Shader;
        Raylib.DrawMesh(sphere, material, RlSpace.Transform(m));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private unsafe void DrawRenderer(MeshRenderer r, Wakeline.Engine.Material m)
    {
        var filter = r.GetComponent<MeshFilter>();
        if (filter is null || filter.sharedMesh is not { } mesh || !mesh || !meshes.TryGet(mesh, out var gpu)) return;

        bool isWater = m.shader.name == "Water";
        var program = isWater ? water : lit;
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = RlSpace.Color(m.color);
        map->Texture = GpuTextures.White;
        if (textures.TryGet(m.mainTexture, out var tex, out bool bottomUp)) map->Texture = tex;

        if (isWater)
        {
            var deep = m.GetColor("_DeepColor");
            water.Set("deepColor", deep.a > 0f ? RlSpace.Rgb(deep) : RlSpace.Rgb(m.color) * 0.3f);
            float scale = m.GetFloat("_WaveScale");
            water.Set("waveScale", scale > 0f ? scale : 1f);
        }
        else
        {
            var s = m.mainTextureScale;
            var o = m.mainTextureOffset;
            lit.Set("uvTransform", bottomUp ? new NVector4(s.x, -s.y, o.x, s.y + o.y) : new NVector4(s.x, s.y, o.x, 1f - s.y - o.y));
            lit.Set("unlit", m.shader.name.StartsWith("Unlit/", StringComparison.Ordinal) || m.shader.name is "UI/Default" or "Sprites/Default" ? 1f : 0f);
            lit.Set("gloss", Math.Clamp(m.GetFloat("_Glossiness"), 0f, 1f));
        }
        material.Shader = program.Shader;
        Raylib.DrawMesh(gpu, material, RlSpace.Transform(r.transform.localToWorldMatrix));
    }

    private void DrawTexts(Camera cam, RenderingModule scene)
    {
        if (scene.Texts.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var t in scene.Texts)
        {
            if (string.IsNullOrEmpty(t.text) || (cam.cullingMask & (1 << t.gameObject.layer)) == 0) continue;
            var font = fonts.Largest(false);
            float px = font.BaseSize;
            var rot = t.billboard ? cam.transform.rotation : t.transform.rotation;
            float k = t.size / px;
            var right = RlSpace.Point(rot * Vector3.right) * k;
            var down = RlSpace.Point(rot * Vector3.down) * k;
            var toward = RlSpace.Point(rot * Vector3.back);
            var at = RlSpace.Point(t.transform.position);
            var basis = new NMatrix(
                right.X, down.X, toward.X, at.X,
                right.Y, down.Y, toward.Y, at.Y,
                right.Z, down.Z, toward.Z, at.Z,
                0, 0, 0, 1);
            var size = Raylib.MeasureTextEx(font, t.text, px, 0f);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(basis);
            Raylib.DrawTextEx(font, t.text, new NVector2(-size.X / 2f, -size.Y / 2f), px, 0f, RlSpace.Color(t.color));
            Rlgl.PopMatrix();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Unload()
    {
        meshes.Clear();
        foreach (var p in programs) p.Unload();
    }
}
