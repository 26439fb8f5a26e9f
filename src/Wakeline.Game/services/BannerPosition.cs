/*
 * Numbers seven banner placements explicitly, from 0 to 6.
 */
namespace Wakeline.Game;

public enum BannerPosition
{
    Bottom = 0,
    Top = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
