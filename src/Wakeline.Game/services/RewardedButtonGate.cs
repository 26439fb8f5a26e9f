using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Keeps a rewarded-video button greyed out while no video is ready, so a press always starts one.
/// </summary>
public class RewardedButtonGate : Behaviour
{
    public Button? button;

    void Update()
    {
        if (button == null) return;
        var chooser = RewardedAdsController.Instance;
        button.interactable = chooser != null && chooser.IsRewardedAdAvailable();
    }
}
