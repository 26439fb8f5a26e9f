namespace Wakeline.Game;

#pragma warning disable CS8981 // the game's own name
/// <summary>A task that ends at its marker, or one that ignores triggers.</summary>
public enum taskType
{
    trigger = 0,
    none = 1,
}
#pragma warning restore CS8981
