/*
 * Supplies fixed sample content for a native ad: constant texts and two single-colour textures
 * built once in the constructor. The caller draws these assets itself and registers the object
 * that acts as the call to action. Destroy only sets a flag, so the getters keep returning the
 * same assets afterwards.
 */
using Wakeline.Engine;

namespace Wakeline.Kits.Ads;

/// <summary>A native ad's assets: local sample pictures and texts.</summary>
public sealed class NativeAd
{
    private readonly List<Texture2D> images;
    private readonly Texture2D adChoicesLogo;

    internal NativeAd(string unitId)
    {
        this.unitId = unitId;
        images = [Solid(256, 144, new Color(0.1f, 0.45f, 0.75f))];
        adChoicesLogo = Solid(16, 16, new Color(0.9f, 0.9f, 0.9f));
    }

    public string unitId { get; }

    public bool isDestroyed { get; private set; }

    /// <summary>The object whose click opens the ad, once registered.</summary>
    public SceneObject? callToActionObject { get; private set; }

    /// <summary>
    /// Returns the ad's own list, not a copy, so a caller's changes to it show in later calls.
    /// </summary>
    public List<Texture2D> GetImageTextures() => images;

    public string GetHeadlineText() => "Sample ad: harbour ferries";

    public string GetCallToActionText() => "Install";

    public Texture2D GetAdChoicesLogoTexture() => adChoicesLogo;

    public string GetBodyText() => "A local sample of a native ad, shown by the ad simulator.";

    /// <summary>
    /// Accepts any non-null object; registering again replaces the earlier one.
    /// </summary>
    public bool RegisterCallToActionGameObject(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        callToActionObject = target;
        return true;
    }

    public void Destroy() => isDestroyed = true;

    private static Texture2D Solid(int w, int h, Color c)
    {
        var t = new Texture2D(w, h);
        // One entry per pixel, so the array length matches the texture: 256 by 144 gives 36864.
        var pixels = new Color32[w * h];
        Array.Fill(pixels, (Color32)c);
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }
}
