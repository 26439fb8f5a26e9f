namespace Wakeline.Game;

#pragma warning disable CS8981 // the game's own name
/// <summary>Who a task moves: a character or a vehicle.</summary>
public enum gstate
{
    player = 0,
    car = 1,
}
#pragma warning restore CS8981
