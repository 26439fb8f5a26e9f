using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Free-coin buttons: 1000 coins through the wallet when there is one, then the button is spent either way.</summary>
public class KX_INAPP_UI_CONTROLLER : Behaviour
{
    public const int FreeCoins = 1000;

    public static KX_INAPP_UI_CONTROLLER? instance;

    public Button? freeOne;

    static KX_INAPP_UI_CONTROLLER()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;

    public void btn_free_cash() => freeCash();

    public void btn_free_cash_reward() => freeCash();

    private void freeCash()
    {
        if (cashHandler.instance != null) cashHandler.instance.addCash(FreeCoins);
        if (freeOne != null) freeOne.interactable = false;
    }
}
