namespace Wakeline.Game;

#pragma warning disable CS8981 // the game's own name
/// <summary>The police dog's level kinds.</summary>
public enum levelType
{
    bombDiffuse = 0,
    catchTheif = 1,
    findSomthing = 2,
    firstAid = 3,
}
#pragma warning restore CS8981
