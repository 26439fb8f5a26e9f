using Wakeline.Engine;

namespace Wakeline.Kits.Ads;

/// <summary>A banner size in density-independent pixels; full-width sizes take the screen's width.</summary>
public sealed class AdSize
{
    public const int FullWidth = -1;

    public static readonly AdSize Banner = new(320, 50, "Banner");
    public static readonly AdSize SmartBanner = new(FullWidth, 50, "SmartBanner");
    public static readonly AdSize MediumRectangle = new(300, 250, "MediumRectangle");
    public static readonly AdSize IABBanner = new(468, 60, "IABBanner");
    public static readonly AdSize Leaderboard = new(728, 90, "Leaderboard");

    private AdSize(int width, int height, string name)
    {
        this.width = width;
        this.height = height;
        this.name = name;
    }

    /// <summary>Requested width in dp, or <see cref="FullWidth"/>.</summary>
    public int width { get; }

    public int height { get; }

    public string name { get; }

    /// <summary>An anchored adaptive banner for the current orientation: the given width, 50 dp high.</summary>
    public static AdSize AnchoredAdaptive(int widthDp) => new(Math.Max(1, widthDp), 50, "Adaptive");

    /// <summary>The width in dp as drawn: the screen's width for full-width sizes.</summary>
    public int widthInDp => width == FullWidth ? (int)(Screen.width / AdNetworkA.GetDeviceScale()) : width;

    public override string ToString() => name + " " + widthInDp + "x" + height;
}
