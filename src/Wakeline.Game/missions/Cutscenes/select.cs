namespace Wakeline.Game;

#pragma warning disable CS8981 // the game's own name
/// <summary>What a cutscene step tweens.</summary>
public enum select
{
    move = 0,
    rotate = 1,
    scale = 2,
}
#pragma warning restore CS8981
