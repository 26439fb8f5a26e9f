/*
 * Lists the placements that BannerView stores and exposes unchanged.
 */
namespace Wakeline.Kits.Ads;

public enum AdPosition
{
    Bottom,
    Top,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
