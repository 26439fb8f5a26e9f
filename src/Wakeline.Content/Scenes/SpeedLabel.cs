/*
 * Polls the active player vehicle every frame but rewrites the text only when the whole-number
 * speed differs from the last one written; starting at -1 lets 0 through.
 */
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>Shows the player's speed in the kit's unit.</summary>
public sealed class SpeedLabel : Behaviour
{
    public Text? label;

    private int shown = -1;

    void Update()
    {
        var car = Torvane_SceneManager.activePlayerVehicle;
        if (label == null || car == null) return;
        int s = car.displaySpeed;
        if (s == shown) return;
        shown = s;
        label.text = s + " " + Torvane_Settings.Instance.unitsName;
    }
}
