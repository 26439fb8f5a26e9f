/*
 * Holds one boat's race progress and, through Setup, fits the boat to its player: the camera's
 * layer and the two livery colours on its renderers' materials.
 */
using Wakeline.Engine;

namespace Saltrune;

/// <summary>A racing boat of the sample layer: its laps, place and split times.</summary>
public class Boat : Behaviour
{
    public int playerIndex;
    public int LapCount;
    public float LapPercentage;
    public int Place;
    public bool MatchComplete;
    public List<float> SplitTimes = new();
    public int wpCount = -1;

    public void Setup(int player, bool isHuman, Color primary, Color trim)
    {
        // Player numbers count from 1: player 1 gets index 0 but the layer "Player1".
        playerIndex = player - 1;
        var camera = GetComponentInChildren<Camera>();
        if (camera != null)
        {
            int layer = LayerMask.NameToLayer("Player" + player);
            // A negative number means there is no such layer; the camera then keeps its own.
            if (layer >= 0) camera.gameObject.layer = layer;
        }
        foreach (var r in GetComponentsInChildren<Renderer>())
        {
            var m = r.material;
            if (m == null) continue;
            m.SetColor("_Color1", primary);
            m.SetColor("_Color2", trim);
        }
    }
}
