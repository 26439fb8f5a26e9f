using Raylib_cs;
using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>
/// The quality level's anti-aliasing and render scale: with 2, 4 or 8 samples the screen's cameras draw into a
/// multisampled frame buffer, and below full scale into a smaller one; either is copied into the window before the
/// UI (the smaller one scaled up and smoothed). With neither (or where the driver has no such buffers) the cameras
/// draw straight into the window.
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
    private int width, height, samples, windowWidth, windowHeight;
    private bool broken;

    /// <summary>Whether the screen's cameras draw into the multisampled buffer this frame.</summary>
    public bool Active { get; private set; }

    /// <summary>The buffer's size, which the screen's cameras draw at.</summary>
    public int Width => Active ? width : Raylib.GetRenderWidth();

    public int Height => Active ? height : Raylib.GetRenderHeight();

    /// <summary>Sizes the buffer for this frame's window and quality; false draws straight into the window.</summary>
    public bool Prepare()
    {
        int want = QualitySettings.antiAliasing;
        want = want >= 8 ? 8 : want >= 4 ? 4 : want >= 2 ? 2 : 0;
        windowWidth = Raylib.GetRenderWidth();
        windowHeight = Raylib.GetRenderHeight();
        float scale = QualitySettings.renderScale;
        // a smaller buffer is scaled up when copied, which a multisampled one cannot be: the scale wins
        if (scale < 0.99f) want = 0;
        int w = Math.Max(1, (int)MathF.Round(windowWidth * Math.Min(scale, 1f)));
        int h = Math.Max(1, (int)MathF.Round(windowHeight * Math.Min(scale, 1f)));
        if ((want == 0 && w == windowWidth && h == windowHeight) || broken || !Available)
        {
            Free();
            return Active = false;
        }
        if (fbo == 0 || w != width || h != height || want != samples) Make(w, h, want);
        return Active = fbo != 0;
    }

    /// <summary>Makes the screen's cameras draw into the buffer (when active).</summary>
    public void Bind()
    {
        if (!Active) return;
        Rlgl.DrawRenderBatchActive();
        bindFramebuffer(Framebuffer, fbo);
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>Resolves the samples into the window and draws there from now on.</summary>
    public void Resolve()
    {
        if (!Active) return;
        Rlgl.DrawRenderBatchActive();
        bindFramebuffer(ReadFramebuffer, fbo);
        bindFramebuffer(DrawFramebuffer, 0);
        bool scaled = width != windowWidth || height != windowHeight;
        blit(0, 0, width, height, 0, 0, windowWidth, windowHeight, ColorBufferBit, scaled ? Linear : Nearest);
        bindFramebuffer(Framebuffer, 0);
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
    }

    private void Make(int w, int h, int count)
    {
        Free();
        width = w;
        height = h;
        samples = count;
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

    public void Free()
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
        Active = false;
    }

    private static IntPtr Gl(string name) => GlLibrary.Export(name);

    private static bool Available =>
        genFramebuffers != null && deleteFramebuffers != null && bindFramebuffer != null && genRenderbuffers != null && deleteRenderbuffers != null
        && bindRenderbuffer != null && storageMultisample != null && attachRenderbuffer != null && checkStatus != null && blit != null;
}
