using System.Globalization;
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>Shows the player's stored coins on the main menu, which has no wallet (the later screens show the wallet's label).</summary>
public sealed class CoinsLabel : Behaviour
{
    public Text? label;

    void Update()
    {
        if (label != null) label.text = playerPrefz.getCash().ToString("N0", CultureInfo.InvariantCulture);
    }
}
