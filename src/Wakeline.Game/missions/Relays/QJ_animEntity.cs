namespace Wakeline.Game;

/// <summary>A named animation entry of the quick jobs.</summary>
[Serializable]
public class QJ_animEntity
{
    public string name = "";
}
