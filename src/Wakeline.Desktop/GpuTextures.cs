/*
 * Looks up the GPU copy of an engine texture at draw time, creating it on first use. TryGet sends
 * render textures to Target and pixel textures to Picture; both stamp the entry with the current
 * Epoch, so DropStampedBelow can later free what has gone undrawn. Prune instead frees entries by
 * the state of their engine object. Both clean-ups fill the shared dropped lists and leave the
 * unloading to Drop.
 */
using Raylib_cs;
using Wakeline.Engine;
using RlTexture = Raylib_cs.Texture2D;

namespace Wakeline.Desktop;

/// <summary>
/// Engine textures on the GPU: pixel textures uploaded top row first (re-uploaded when their version changes),
/// render textures as frame buffers, which keep their bottom row first.
/// </summary>
internal sealed class GpuTextures
{
    /// <summary>
    /// Keyed by object identity, so two textures with equal pixels still hold separate entries.
    /// Version is the engine version last uploaded; a different one on the texture triggers a new
    /// upload.
    /// </summary>
    private readonly Dictionary<Wakeline.Engine.Texture2D, (RlTexture Gpu, int Version, int Epoch)> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, (RenderTexture2D Gpu, int Epoch)> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Wakeline.Engine.Texture2D> droppedPictures = new();
    private readonly List<RenderTexture> droppedTargets = new();

    /// <summary>Stamped on the textures drawn from now on (see <see cref="CacheSweep"/>).</summary>
    public int Epoch { get; set; } = 1;

    public int Count => pictures.Count + targets.Count;

    public static RlTexture White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The GPU texture for an engine texture; false when there is none (null or destroyed).</summary>
    public bool TryGet(Texture? texture, out RlTexture gpu, out bool bottomUp)
    {
        gpu = default;
        bottomUp = false;
        // The out values are already set, so a false return hands back a texture with Id 0.
        if (texture is null || !texture.IsAlive) return false;
        switch (texture)
        {
            case RenderTexture rt:
                gpu = Target(rt).Texture;
                // Frame buffers keep their bottom row first, so the caller has to flip these;
                // pictures were flipped on upload.
                bottomUp = true;
                return true;
            case Wakeline.Engine.Texture2D t:
                gpu = Picture(t);
                return true;
        }
        return false;
    }

    public RenderTexture2D Target(RenderTexture rt)
    {
        // An unknown key leaves entry at its default, whose Id of 0 forces a load below. A changed
        // size also reloads, discarding what was drawn in the old buffer.
        targets.TryGetValue(rt, out var entry);
        var gpu = entry.Gpu;
        if (gpu.Id == 0 || gpu.Texture.Width != rt.width || gpu.Texture.Height != rt.height)
        {
            if (gpu.Id != 0) Raylib.UnloadRenderTexture(gpu);
            gpu = Raylib.LoadRenderTexture(rt.width, rt.height);
            Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
            // Prune drops targets whose IsCreated is false, so the engine object is marked along
            // with the GPU buffer.
            rt.Create();
        }
        else if (entry.Epoch == Epoch)
        {
            return gpu;
        }
        targets[rt] = (gpu, Epoch);
        return gpu;
    }

    private RlTexture Picture(Wakeline.Engine.Texture2D t)
    {
        if (pictures.TryGetValue(t, out var entry) && entry.Version == t.Version)
        {
            // The dictionary is written only on the first use in an epoch; later draws just read
            // it.
            if (entry.Epoch != Epoch) pictures[t] = (entry.Gpu, entry.Version, Epoch);
            return entry.Gpu;
        }
        var bytes = TopRowFirst(t);
        // With the size unchanged, new pixels go into the existing texture, which keeps its id,
        // filter and wrap. Another size needs a new texture, and the old one is unloaded first.
        if (entry.Gpu.Id != 0 && entry.Gpu.Width == t.width && entry.Gpu.Height == t.height)
        {
            Raylib.UpdateTexture(entry.Gpu, bytes);
            pictures[t] = (entry.Gpu, t.Version, Epoch);
            return entry.Gpu;
        }
        if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
        var gpu = Load(bytes, t.width, t.height);
        pictures[t] = (gpu, t.Version, Epoch);
        return gpu;
    }

    private static unsafe RlTexture Load(byte[] bytes, int width, int height)
    {
        // The image only borrows the managed array, so the array stays pinned until the upload
        // call returns, and the image itself must not be unloaded.
        fixed (byte* data = bytes)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            return gpu;
        }
    }

    private static byte[] TopRowFirst(Wakeline.Engine.Texture2D t)
    {
        var px = t.Pixels;
        var bytes = new byte[t.width * t.height * 4];
        for (int y = 0; y < t.height; y++)
        {
            // Engine rows start at the bottom. In a texture 2 wide and 3 high, y = 0 reads from
            // pixel 4 (the top row) into byte 0, and y = 2 reads from pixel 0 into byte 16.
            int src = (t.height - 1 - y) * t.width, dst = y * t.width * 4;
            for (int x = 0; x < t.width; x++)
            {
                var c = px[src + x];
                bytes[dst + x * 4] = c.r;
                bytes[dst + x * 4 + 1] = c.g;
                bytes[dst + x * 4 + 2] = c.b;
                bytes[dst + x * 4 + 3] = c.a;
            }
        }
        return bytes;
    }

    /// <summary>Frees the textures of destroyed engine textures and released render textures.</summary>
    public void Prune()
    {
        foreach (var (t, _) in pictures)
            if (!t.IsAlive) droppedPictures.Add(t);
        foreach (var (rt, _) in targets)
            if (!rt.IsAlive || !rt.IsCreated()) droppedTargets.Add(rt);
        Drop();
    }

    /// <summary>Frees the textures last drawn before that epoch.</summary>
    public void DropStampedBelow(int epoch)
    {
        // The bound is strict: with epoch 5, an entry stamped 4 goes and one stamped 5 stays.
        foreach (var (t, e) in pictures)
            if (e.Epoch < epoch) droppedPictures.Add(t);
        foreach (var (rt, e) in targets)
            if (e.Epoch < epoch) droppedTargets.Add(rt);
        Drop();
    }

    private void Drop()
    {
        foreach (var t in droppedPictures)
        {
            Raylib.UnloadTexture(pictures[t].Gpu);
            pictures.Remove(t);
        }
        foreach (var rt in droppedTargets)
        {
            Raylib.UnloadRenderTexture(targets[rt].Gpu);
            targets.Remove(rt);
        }
        // Emptied for the next pass; a key left here would no longer be in its dictionary, and the
        // lookup above would throw.
        droppedPictures.Clear();
        droppedTargets.Clear();
    }
}
