using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// A generic shop panel: browsing, the buy confirmation, paying with stored coins, selecting and the
/// purchase event. It knows nothing of what it sells; a garage installs the item steps as delegates.
/// </summary>
public class KX_ShopScript : Behaviour
{
    public delegate int dg_i();
    public delegate void dg_v();

    /// <summary>Information shown for one item (editor data).</summary>
    public class itemSpecs
    {
        public float[] specs = Array.Empty<float>();
        public Image?[] images = Array.Empty<Image?>();
    }

    public dg_i? getPriceDelegate;
    /// <summary>Index of the item on show for the purchase event; without it the template garage's last vehicle.</summary>
    public dg_i? getItemIndexDelegate;
    public dg_v? refreshCashDelegate;
    public dg_v? d_nextItem;
    public dg_v? d_previousItem;
    public dg_v? d_setCurrentItem;
    public dg_v? d_unlockItem;

    public cashHandler? cashHandler_;
    public int currentDeductPrice;
    public int currentItem;

    public SceneObject? buyButton;
    public SceneObject? selectButton;
    public SceneObject? selected;
    public SceneObject? lockImage;
    public SceneObject? playButton;
    public SceneObject? buyObject;
    public Text? buyText;
    public Text? buyMSG;
    public SceneObject? buyPanel;
    public SceneObject? panelPurchaseAfter;
    public Text? myCash;

    public int indexExt;
    public SceneObject? panelInfo;
    public Sprite? infoDull;
    public Sprite? infoBri;
    public itemSpecs?[]? specs_;

    public SceneEvent backEvent = new();
    public SceneEvent nextTask = new();
    public bool bBtnFlag;

    void Start()
    {
        var wallet = cashHandler_ != null ? cashHandler_ : cashHandler.instance;
        if (wallet != null) refreshCashDelegate = wallet.refreshCash;
        refreshCash();
    }

    public void refreshCash() => refreshCashDelegate?.Invoke();

    /// <summary>The index moves on every press, even when the garage ignores the step.</summary>
    public void left()
    {
        currentItem -= 1;
        d_previousItem?.Invoke();
    }

    public void right()
    {
        currentItem += 1;
        d_nextItem?.Invoke();
    }

    public void check_state(bool unlocked)
    {
        updateBuyAmount(!unlocked);
        showState(unlocked);
    }

    /// <summary>The item state of gun i, without the price display.</summary>
    public void visi(int i) => showState(playerPrefz.gunIsUnlocked(i));

    private void showState(bool unlocked)
    {
        selected.setActive2(false);
        selectButton.setActive2(unlocked);
        playButton.setActive2(unlocked);
        buyButton.setActive2(!unlocked);
        lockImage.setActive2(!unlocked);
    }

    public void updateBuyAmount(bool show)
    {
        buyObject.setActive2(show);
        if (show && buyText != null) buyText.text = price().ToString(CultureInfo.InvariantCulture);
    }

    public void buyButtonShowExt(int i) => currentItem = i;

    /// <summary>Opens the confirmation and fixes the price charged by <see cref="buyButtonYes"/>.</summary>
    public void buyButtonFunc()
    {
        buyPanel.setActive2(true);
        currentDeductPrice = price();
        if (buyMSG != null) buyMSG.text = "Do you want to purchase this item for " + currentDeductPrice + "$?";
    }

    public void buyButtonNo()
    {
        buyPanel.setActive2(false);
        panelPurchaseAfter.setActive2(false);
    }

    /// <summary>Coins first; only a paid item is unlocked, selected and reported.</summary>
    public void buyButtonYes()
    {
        if (!playerPrefz.deductCash(currentDeductPrice))
        {
            panelPurchaseAfter.setActive2(true);
            return;
        }
        if (d_unlockItem != null) d_unlockItem();
        else Log.Error("Shop has no unlock step: item " + currentItem + " paid but not unlocked", gameObject);
        buyPanel.setActive2(false);
        SELECT_THIS_CURRENT_ITEM();
        refreshCash();

        KX_LOGS.addEvent("item_name", "car_" + itemIndex());
        KX_LOGS.addEvent("item_price", currentDeductPrice);
        KX_LOGS.addEvent("current_amount", playerPrefz.getCash());
        KX_LOGS.reportEvent("purchase_Item");
    }

    public void SELECT_THIS_CURRENT_ITEM()
    {
        playerPrefz.setCurrentSword(currentItem);
        playerPrefz.setCurrentGun(currentItem);
        d_setCurrentItem?.Invoke();
        adszManager.LogEvent(adszManager.KXEvents.VehicleSelect, currentItem + 1);
    }

    public void PLAY_BUTTON() => SELECT_THIS_CURRENT_ITEM();

    public void watchVideo() => adszManager.LogEvent(adszManager.KXEvents.WatchVideoEarnCoins, 0);

    /// <summary>The rewarded-video payout goes straight to the stored coins.</summary>
    public void giveReward()
    {
        playerPrefz.addCash(100);
        refreshCash();
    }

    public void backButton()
    {
        if (bBtnFlag) return;
        backEvent.Invoke();
        guard();
    }

    public void zNextButton()
    {
        if (bBtnFlag) return;
        nextTask.Invoke();
        guard();
    }

    private void guard()
    {
        bBtnFlag = true;
        Invoke(nameof(clearBackFlag), 1f);
    }

    public void clearBackFlag() => bBtnFlag = false;

    public void loadMainMenuScene() => statics_.loadScene(statics_.scene_number_mainMenu);

    public void zNextScene()
    {
        Log.Info(playerPrefz.getCurrentLevel(1));
        if (levelSelection.instance != null) levelSelection.instance.realPlay();
    }

    private int price() => getPriceDelegate != null ? getPriceDelegate() : 0;

    private int itemIndex() => getItemIndexDelegate != null ? getItemIndexDelegate() : KX_VehicleSelection.s_currentCar;
}
