using Raylib_cs;
using Wakeline.Engine;
using NVector3 = System.Numerics.Vector3;
using RlTexture = Raylib_cs.Texture2D;

namespace Wakeline.Desktop;

/// <summary>Camera-facing geometry built each frame: particles as soft round sprites, lines as ribbons.</summary>
internal sealed class Billboards
{
    private readonly GpuTextures textures;
    private readonly RlTexture dot;
    private Particle[] buffer = new Particle[256];

    public Billboards(GpuTextures textures)
    {
        this.textures = textures;
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    /// <summary>What the night leaves of a lit colour, as the shaders' night shade: blended particles take it,
    /// added (glowing) ones keep their colour.</summary>
    internal static NVector3 NightTint(float night) =>
        NVector3.Lerp(NVector3.One, new NVector3(0.22f, 0.26f, 0.4f), Math.Clamp(night, 0f, 1f));

    /// <summary>
    /// How much of a sprite this wide, this far from a perspective camera, is drawn: none closer than its own width,
    /// all from three widths away. A drop passing the lens would otherwise blur the whole view, and cost as much to
    /// blend as the rest of the view together.
    /// </summary>
    internal static float NearFade(float distance, float width) => Math.Clamp((distance / Math.Max(width, 1e-4f) - 1f) * 0.5f, 0f, 1f);

    public void Particles(Camera cam, IReadOnlyList<ParticleSystem> systems, float night)
    {
        if (systems.Count == 0) return;
        var eye = RlSpace.Point(cam.transform.position);
        bool perspective = !cam.orthographic;
        var rot = cam.transform.rotation;
        var right = RlSpace.Point(rot * Vector3.right);
        var up = RlSpace.Point(rot * Vector3.up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var shade = NightTint(night);
        foreach (var ps in systems)
        {
            if (ps.particleCount == 0 || (cam.cullingMask & (1 << ps.gameObject.layer)) == 0) continue;
            if (buffer.Length < ps.particleCount) buffer = new Particle[Math.Max(ps.particleCount, buffer.Length * 2)];
            int n = ps.GetParticles(buffer);
            // lower levels draw an even share of the particles, a little larger, for less overdraw
            float density = QualitySettings.particleDensity;
            float grow = density < 1f ? MathF.Sqrt(1f / density) * 0.85f : 1f;
            float taken = 0f;
            bool local = ps.main.simulationSpace == ParticleSystemSimulationSpace.Local;
            var matrix = ps.transform.localToWorldMatrix;
            Rlgl.SetBlendMode(ps.additive ? BlendMode.Additive : BlendMode.Alpha);
            var tint = ps.additive ? NVector3.One : shade;
            for (int i = 0; i < n; i++)
            {
                taken += density;
                if (taken < 1f) continue;
                taken -= 1f;
                ref var p = ref buffer[i];
                var at = RlSpace.Point(local ? matrix.MultiplyPoint3x4(p.position) : p.position);
                float life = p.startLifetime > 0f ? p.remainingLifetime / p.startLifetime : 1f;
                // grow a little as they age, fade in quickly and out slowly
                float size = p.startSize * (0.6f + 0.4f * (1f - life)) * 0.5f * grow;
                float fade = Math.Clamp((1f - life) * 8f, 0f, 1f) * Math.Clamp(life * 1.6f, 0f, 1f);
                if (perspective) fade *= NearFade(NVector3.Distance(at, eye), size * 2f);
                var c = p.startColor;
                // what would not change a pixel is not blended
                if (c.a * fade < 0.5f / 255f) continue;
                Quad(at, right * size, up * size, RlSpace.Color(new Wakeline.Engine.Color(c.r * tint.X, c.g * tint.Y, c.b * tint.Z, c.a * fade)), dot.Id);
            }
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A ribbon through the points, turned to the camera, with joints mitred at each point.</summary>
    public void Line(Camera cam, LineRenderer line)
    {
        int n = line.positionCount;
        if (n < 2) return;
        var tint = line.sharedMaterial is { } m ? m.color : Wakeline.Engine.Color.white;
        uint texture = textures.TryGet(line.sharedMaterial is { } mm ? mm.mainTexture : null, out var tex, out _) ? tex.Id : Rlgl.GetTextureIdDefault();
        var eye = cam.transform.position;
        bool ortho = cam.orthographic;
        var forward = cam.transform.forward;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Vector3 prevLeft = default, prevRight = default;
        Raylib_cs.Color prevColor = default;
        for (int i = 0; i < n; i++)
        {
            var p = line.GetWorldPosition(i);
            var before = line.GetWorldPosition(Math.Max(0, i - 1));
            var after = line.GetWorldPosition(Math.Min(n - 1, i + 1));
            var along = (after - before).normalized;
            var toEye = ortho ? -forward : (eye - p).normalized;
            var side = Vector3.Cross(along, toEye).normalized;
            float t = (float)i / (n - 1);
            var half = side * (line.WidthAt(t) * 0.5f);
            var left = p - half;
            var right = p + half;
            var color = RlSpace.Color(line.ColorAt(t) * tint);
            if (i > 0)
            {
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(texture);
                Rlgl.Begin(DrawMode.Quads);
                Vertex(prevLeft, prevColor, 0f, 0f);
                Vertex(left, color, 1f, 0f);
                Vertex(right, color, 1f, 1f);
                Vertex(prevRight, prevColor, 0f, 1f);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
            prevLeft = left;
            prevRight = right;
            prevColor = color;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c, float u, float v)
    {
        var q = RlSpace.Point(p);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(q.X, q.Y, q.Z);
    }

    private static void Quad(NVector3 at, NVector3 right, NVector3 up, Raylib_cs.Color c, uint texture)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(at - right + up, 0f, 0f);
        Corner(at - right - up, 0f, 1f);
        Corner(at + right - up, 1f, 1f);
        Corner(at + right + up, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(NVector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Unload() => Raylib.UnloadTexture(dot);
}
