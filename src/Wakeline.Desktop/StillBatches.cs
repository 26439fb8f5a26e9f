using Raylib_cs;
using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>
/// What a still overhead camera (the minimap's) drew of its unlit static batches, kept as colour and depth: while the
/// camera, its texture and the batches stay as they were, the copy goes back into the texture instead of drawing them
/// again (software GL sets up every triangle on the drawing thread, and map land keeps all of its land's triangles).
/// </summary>
internal sealed class StillBatches
{
    private RenderTexture2D copy;
    private int? key;

    /// <summary>
    /// What the kept picture depends on, or null when the camera's batches cannot be kept: a perspective or moving
    /// view, or a lit batch (the light and the shadows follow the game).
    /// </summary>
    public static int? KeyOf(Camera cam, IReadOnlyList<StaticBatch> batches, int width, int height, int fog)
    {
        if (!cam.orthographic || batches.Count == 0) return null;
        var h = new HashCode();
        foreach (var b in batches)
        {
            if (!b.material.shader.name.StartsWith("Unlit/", StringComparison.Ordinal)) return null;
            h.Add(b);
            h.Add(b.material.color);
            h.Add(b.material.mainTexture);
        }
        // the matrix has no hash of its own: every element counts
        var m = cam.transform.localToWorldMatrix;
        h.Add(HashCode.Combine(m.m00, m.m01, m.m02, m.m03, m.m10, m.m11, m.m12, m.m13));
        h.Add(HashCode.Combine(m.m20, m.m21, m.m22, m.m23, m.m30, m.m31, m.m32, m.m33));
        h.Add(cam.orthographicSize);
        h.Add(cam.nearClipPlane);
        h.Add(cam.farClipPlane);
        h.Add(cam.backgroundColor);
        h.Add(cam.clearFlags);
        h.Add(width);
        h.Add(height);
        h.Add(fog);
        return h.ToHashCode();
    }

    /// <summary>Puts the kept picture into the target when it was kept under that key.</summary>
    public bool TryRestore(RenderTexture2D target, int want)
    {
        if (copy.Id == 0 || key != want || copy.Texture.Width != target.Texture.Width || copy.Texture.Height != target.Texture.Height
            || !GlBlit.Available) return false;
        Copy(copy, target, target);
        return true;
    }

    /// <summary>Keeps what the target holds now under that key.</summary>
    public void Keep(RenderTexture2D target, int under)
    {
        if (!GlBlit.Available) return;
        if (copy.Id == 0 || copy.Texture.Width != target.Texture.Width || copy.Texture.Height != target.Texture.Height)
        {
            Unload();
            copy = Raylib.LoadRenderTexture(target.Texture.Width, target.Texture.Height);
        }
        Copy(target, copy, target);
        key = under;
    }

    // drawing goes on into the camera's texture
    private static void Copy(RenderTexture2D from, RenderTexture2D into, RenderTexture2D drawOn) =>
        GlBlit.Copy(from.Id, into.Id, from.Texture.Width, from.Texture.Height, GlBlit.ColorBufferBit | GlBlit.DepthBufferBit, drawOn.Id);

    public void Unload()
    {
        if (copy.Id != 0) Raylib.UnloadRenderTexture(copy);
        copy = default;
        key = null;
    }
}
