using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Shows the medium-rectangle banner while its panel is open.</summary>
public class KX_ReactBanner : Behaviour
{
    void OnEnable() => KX_ADS.showReactBanner();

    void OnDisable() => KX_ADS.hideReactBanner();
}
