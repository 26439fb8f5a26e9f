using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A holder for the editor's snap menu: no behaviour.</summary>
public class SnapSnipToGround : Behaviour
{
    public static float _lastMenuCallTimestamp;
}
