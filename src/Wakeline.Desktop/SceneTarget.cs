using Raylib_cs;
using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>
/// The quality level's anti-aliasing and render scale (see <see cref="ModeFor"/>): the screen's cameras draw into a
/// buffer of their own that is copied into the window before the UI: multisampled, smaller and scaled up, or a
/// texture that the edge pass smooths on its way to the window. With none of these (or where the driver has no such
/// buffers) the cameras draw straight into the window.
/// </summary>
internal sealed unsafe class SceneTarget
{
    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    private const uint ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, Rgba8 = 0x8058, DepthComponent24 = 0x81A6;
    private const uint ColorBufferBit = 0x4000, Nearest = 0x2600, Linear = 0x2601, FramebufferComplete = 0x8CD5;

    private static readonly delegate* unmanaged<int, uint*, void> genFramebuffers = (delegate* unmanaged<int, uint*, void>)Gl("glGenFramebuffers");
    private static readonly delegate* unmanaged<int, uint*, void> deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Gl("glDeleteFramebuffers");
    private static readonly delegate* unmanaged<uint, uint, void> bindFramebuffer = (delegate* unmanaged<uint, uint, void>)Gl("glBindFramebuffer");
    private static readonly delegate* unmanaged<int, uint*, void> genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Gl("glGenRenderbuffers");
    private static readonly delegate* unmanaged<int, uint*, void> deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Gl("glDeleteRenderbuffers");
    private static readonly delegate* unmanaged<uint, uint, void> bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Gl("glBindRenderbuffer");
    private static readonly delegate* unmanaged<uint, int, uint, int, int, void> storageMultisample =
        (delegate* unmanaged<uint, int, uint, int, int, void>)Gl("glRenderbufferStorageMultisample");
    private static readonly delegate* unmanaged<uint, uint, uint, uint, void> attachRenderbuffer =
        (delegate* unmanaged<uint, uint, uint, uint, void>)Gl("glFramebufferRenderbuffer");
    private static readonly delegate* unmanaged<uint, uint> checkStatus = (delegate* unmanaged<uint, uint>)Gl("glCheckFramebufferStatus");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Gl("glBlitFramebuffer");

    private uint fbo, color, depth;
    private RenderTexture2D smoothed;
    private GpuProgram? edge;
    private int width, height, samples, windowWidth, windowHeight;
    private bool broken;

    /// <summary>How the screen's cameras reach the window.</summary>
    internal enum Mode { Window, Scaled, EdgeSmoothed, Multisampled }

    /// <summary>
    /// 2 samples or a scaled-down view take the edge pass (software GL shades every sample of a multisampled
    /// buffer); 4 or 8 at full scale keep the multisampled buffer.
    /// </summary>
    internal static Mode ModeFor(int antiAliasing, float renderScale)
    {
        bool full = renderScale >= 0.99f;
        if (antiAliasing >= 4 && full) return Mode.Multisampled;
        if (antiAliasing >= 2) return Mode.EdgeSmoothed;
        return full ? Mode.Window : Mode.Scaled;
    }

    /// <summary>This frame's way to the window.</summary>
    public Mode Current { get; private set; }

    /// <summary>Whether the screen's cameras draw into a buffer of their own this frame.</summary>
    public bool Active { get; private set; }

    /// <summary>The buffer's size, which the screen's cameras draw at.</summary>
    public int Width => Active ? width : Raylib.GetRenderWidth();

    public int Height => Active ? height : Raylib.GetRenderHeight();

    /// <summary>Sizes the buffer for this frame's window and quality; false draws straight into the window.</summary>
    public bool Prepare()
    {
        windowWidth = Raylib.GetRenderWidth();
        windowHeight = Raylib.GetRenderHeight();
        var mode = ModeFor(QualitySettings.antiAliasing, QualitySettings.renderScale);
        float scale = Math.Min(QualitySettings.renderScale, 1f);
        int w = Math.Max(1, (int)MathF.Round(windowWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(windowHeight * scale));
        if (mode == Mode.Window || broken || !Available)
        {
            Free();
            Current = Mode.Window;
            return Active = false;
        }
        int want = mode != Mode.Multisampled ? 0 : QualitySettings.antiAliasing >= 8 ? 8 : 4;
        bool have = mode == Mode.EdgeSmoothed ? smoothed.Id != 0 : fbo != 0;
        if (!have || mode != Current || w != width || h != height || want != samples) Make(mode, w, h, want);
        Current = mode;
        return Active = (mode == Mode.EdgeSmoothed ? smoothed.Id : fbo) != 0;
    }

    /// <summary>Makes the screen's cameras draw into the buffer (when active).</summary>
    public void Bind()
    {
        if (!Active) return;
        Rlgl.DrawRenderBatchActive();
        bindFramebuffer(Framebuffer, Current == Mode.EdgeSmoothed ? smoothed.Id : fbo);
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>Resolves the samples into the window and draws there from now on.</summary>
    public void Resolve()
    {
        if (!Active) return;
        Rlgl.DrawRenderBatchActive();
        if (Current == Mode.EdgeSmoothed)
        {
            Smooth();
            return;
        }
        bindFramebuffer(ReadFramebuffer, fbo);
        bindFramebuffer(DrawFramebuffer, 0);
        bool scaled = width != windowWidth || height != windowHeight;
        blit(0, 0, width, height, 0, 0, windowWidth, windowHeight, ColorBufferBit, scaled ? Linear : Nearest);
        bindFramebuffer(Framebuffer, 0);
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
    }

    /// <summary>The drawn view through the edge pass into the window, scaled up when smaller.</summary>
    private void Smooth()
    {
        bindFramebuffer(Framebuffer, 0);
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        edge ??= GpuProgram.Load("edge");
        edge.Set("texel", new System.Numerics.Vector2(1f / width, 1f / height));
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(edge.Shader);
        // render textures are stored bottom up
        Raylib.DrawTexturePro(smoothed.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private void Make(Mode mode, int w, int h, int count)
    {
        Free();
        width = w;
        height = h;
        samples = count;
        if (mode == Mode.EdgeSmoothed)
        {
            smoothed = Raylib.LoadRenderTexture(w, h);
            if (Raylib.IsRenderTextureValid(smoothed))
            {
                Raylib.SetTextureFilter(smoothed.Texture, TextureFilter.Bilinear);
                return;
            }
            Log.Warning("The scene texture could not be made; anti-aliasing and render scale are off");
            Free();
            broken = true;
            return;
        }
        uint id;
        genFramebuffers(1, &id);
        fbo = id;
        genRenderbuffers(1, &id);
        color = id;
        genRenderbuffers(1, &id);
        depth = id;
        bindRenderbuffer(Renderbuffer, color);
        storageMultisample(Renderbuffer, count, Rgba8, w, h);
        bindRenderbuffer(Renderbuffer, depth);
        storageMultisample(Renderbuffer, count, DepthComponent24, w, h);
        bindRenderbuffer(Renderbuffer, 0);
        bindFramebuffer(Framebuffer, fbo);
        attachRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, color);
        attachRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, depth);
        bool complete = checkStatus(Framebuffer) == FramebufferComplete;
        bindFramebuffer(Framebuffer, 0);
        if (complete) return;
        Log.Warning("The scene buffer could not be made; anti-aliasing and render scale are off");
        Free();
        broken = true;
    }

    private void Free()
    {
        uint id;
        if (fbo != 0)
        {
            id = fbo;
            deleteFramebuffers(1, &id);
        }
        if (color != 0)
        {
            id = color;
            deleteRenderbuffers(1, &id);
        }
        if (depth != 0)
        {
            id = depth;
            deleteRenderbuffers(1, &id);
        }
        fbo = color = depth = 0;
        if (smoothed.Id != 0) Raylib.UnloadRenderTexture(smoothed);
        smoothed = default;
        Active = false;
    }

    /// <summary>Frees the buffers and the edge pass's program.</summary>
    public void Unload()
    {
        Free();
        edge?.Unload();
        edge = null;
    }

    private static IntPtr Gl(string name) => GlLibrary.Export(name);

    private static bool Available =>
        genFramebuffers != null && deleteFramebuffers != null && bindFramebuffer != null && genRenderbuffers != null && deleteRenderbuffers != null
        && bindRenderbuffer != null && storageMultisample != null && attachRenderbuffer != null && checkStatus != null && blit != null;
}
