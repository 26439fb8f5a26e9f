using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The record of a police-dog level, on the level's child.</summary>
public class PDLevel : Behaviour
{
    public gameData lData = new();
}
