namespace Wakeline.Game;

/// <summary>One pair of bracket characters.</summary>
[Serializable]
#pragma warning disable CS8981 // the game's own name
public class bracket
#pragma warning restore CS8981
{
    public char opening;
    public char closing;
}
