using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Holds the transform of a menu highlight; no behaviour.</summary>
public class MenuItem_Selector : Behaviour
{
    public Transform? selector;
}
