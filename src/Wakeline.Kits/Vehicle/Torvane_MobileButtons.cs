using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>Stand-in for the mobile control panel: only the nitro buttons' visibility.</summary>
public class Torvane_MobileButtons : Behaviour
{
    public Torvane_UIButton? NOSButton2;

    /// <summary>Nitro may be shown.</summary>
    public bool nitroAvailable;

    /// <summary>The nitro button active exactly when val and <see cref="nitroAvailable"/> hold.</summary>
    public void disableEnableNitro(bool val)
    {
        if (NOSButton2 != null) NOSButton2.gameObject.SetActive(val && nitroAvailable);
    }
}
