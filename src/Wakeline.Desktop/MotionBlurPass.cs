using Raylib_cs;
using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>
/// The motion blur of a screen camera that carries an enabled <see cref="MotionBlur"/>: the last blended frame is
/// laid over the new one at the blur's strength, and the result kept for the next frame. Off, it keeps nothing.
/// </summary>
internal sealed unsafe class MotionBlurPass
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000, Nearest = 0x2600;

    private static readonly delegate* unmanaged<uint, uint, void> bindFramebuffer =
        (delegate* unmanaged<uint, uint, void>)GlLibrary.Export("glBindFramebuffer");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlLibrary.Export("glBlitFramebuffer");

    private RenderTexture2D last;
    private bool held;

    /// <summary>After the screen's cameras have drawn and before the UI.</summary>
    public void Apply(RenderingModule scene)
    {
        var blur = Active(scene);
        if (blur is null || bindFramebuffer == null || blit == null)
        {
            held = false;
            return;
        }
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (last.Id == 0 || last.Texture.Width != w || last.Texture.Height != h)
        {
            if (last.Id != 0) Raylib.UnloadRenderTexture(last);
            last = Raylib.LoadRenderTexture(w, h);
            held = false;
        }
        if (held)
        {
            byte alpha = (byte)(Math.Clamp(blur.blurAmount, 0f, 0.92f) * 255f);
            Raylib.DrawTexturePro(last.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), System.Numerics.Vector2.Zero, 0f,
                new Raylib_cs.Color((byte)255, (byte)255, (byte)255, alpha));
        }
        Rlgl.DrawRenderBatchActive();
        bindFramebuffer(ReadFramebuffer, 0);
        bindFramebuffer(DrawFramebuffer, last.Id);
        blit(0, 0, w, h, 0, 0, w, h, ColorBufferBit, Nearest);
        bindFramebuffer(ReadFramebuffer, 0);
        bindFramebuffer(DrawFramebuffer, 0);
        held = true;
    }

    private static MotionBlur? Active(RenderingModule scene)
    {
        foreach (var cam in scene.Cameras)
        {
            if (!cam.isActiveAndEnabled || (cam.targetTexture is { } t && t)) continue;
            var blur = cam.GetComponent<MotionBlur>();
            if (blur != null && blur.isActiveAndEnabled) return blur;
        }
        return null;
    }

    public void Unload()
    {
        if (last.Id != 0) Raylib.UnloadRenderTexture(last);
        last = default;
        held = false;
    }
}
