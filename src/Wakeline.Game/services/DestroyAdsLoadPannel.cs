using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>An ad-loading overlay that removes itself 0.3 scaled seconds after each enable.</summary>
public class DestroyAdsLoadPannel : Behaviour
{
    void OnEnable() => Destroy(gameObject, 0.3f);
}
