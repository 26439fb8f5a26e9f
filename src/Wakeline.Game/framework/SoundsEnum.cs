namespace Wakeline.Game;

/// <summary>Slots of the scene sound bank.</summary>
public enum SoundsEnum
{
    win = 0,
    lose_fail = 1,
    pause = 2,
    gp_bg = 3,
    coinsGP = 4,
    collider_bounds = 5,
}
