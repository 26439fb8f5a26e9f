/*
 * Creates the shop's controls over a garage view and stores the ones that change in a
 * KX_ShopScript on the root. Clicks go to the shop's methods, and the shop in turn can show or
 * hide the stored objects as items change. Buy, select and the selected badge share one spot at
 * the bottom centre, so just one of them should be visible at a time. Two dialogs, for confirming
 * a purchase and for too few coins, are built last and report back to the same shop.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The shop's widgets over a garage view: paging arrows, the lock, the price, buy / select / "selected",
/// play, back and next, the modal buy confirmation and the not-enough-coins panel, all bound to the shop.
/// The garage installs the item steps.
/// </summary>
public static class ShopWidgets
{
    /// <summary>With <paramref name="playGoesNext"/> the play button takes the shop's next step instead of playing the stored level.</summary>
    public static KX_ShopScript Build(Transform parent, cashHandler? wallet, bool playGoesNext = false)
    {
        var root = Ui.Rect(parent, "ShopPanel").Stretch();
        var shop = root.gameObject.AddComponent<KX_ShopScript>();
        shop.cashHandler_ = wallet;
        // The wallet may be null. The shop then gets no cash handler, and its myCash keeps
        // whatever value the component began with.
        if (wallet != null) shop.myCash = wallet.myCash;

        var previous = Screens.Icon(root, "PreviousButton", UiSprites.Arrow, Ui.Primary, new Vector2(0f, 0.5f), new Vector2(36f, 0f), 88f)
            .On(shop, nameof(KX_ShopScript.left));
        // The arrow sprite serves both directions: the next button uses it as it is, and here it
        // is turned by 180 degrees. Child 0 must be the icon, so that the button itself is not
        // rotated.
        previous.transform.GetChild(0).localEulerAngles = new Vector3(0f, 0f, 180f);
        Screens.Icon(root, "NextItemButton", UiSprites.Arrow, Ui.Primary, new Vector2(1f, 0.5f), new Vector2(-36f, 0f), 88f)
            .On(shop, nameof(KX_ShopScript.right));

        var lockRing = Ui.Image(root, "LockImage", UiSprites.Circle, new Color(0.02f, 0.05f, 0.12f, 0.7f));
        // The ring sits in the middle of the view, so it and the padlock let pointer hits pass
        // through to what is behind them.
        lockRing.raycastTarget = false;
        lockRing.preserveAspect = false;
        lockRing.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(120f, 120f));
        var padlock = Ui.Image(lockRing.transform, "Icon", UiSprites.Lock, Color.white);
        padlock.raycastTarget = false;
        padlock.rectTransform.Stretch(26f, 26f, 24f, 28f);
        // The padlock is a child of the ring, so switching this one object hides both.
        shop.lockImage = lockRing.gameObject;

        shop.buyText = Screens.Coins(root, "BuyObject", "0", new Vector2(0.5f, 0f), new Vector2(0f, 128f));
        // The text's parent is stored as well, so the whole price tag can be hidden while buyText
        // is used to change the amount.
        shop.buyObject = shop.buyText.transform.parent!.gameObject;

        var bottom = new Vector2(0.5f, 0f);
        var buttonSize = new Vector2(260f, 76f);
        shop.buyButton = Screens.Button(root, "BuyButton", "BUY", Ui.Accent, UiSprites.Coin, bottom, new Vector2(0f, 40f), buttonSize, 30)
            .On(shop, nameof(KX_ShopScript.buyButtonFunc)).gameObject;
        // Made before the select button, because that button's click handlers need the badge as
        // their target.
        var selected = SelectedBadge(root, bottom, buttonSize);
        shop.selected = selected;
        var select = Screens.Button(root, "SelectButton", "SELECT", Ui.Primary, UiSprites.Check, bottom, new Vector2(0f, 40f), buttonSize, 30)
            .On(shop, nameof(KX_ShopScript.SELECT_THIS_CURRENT_ITEM));
        // After the shop's own handler is bound, the same click also shows the badge and hides the
        // select button, swapping one for the other in place. "SetActive" is bound as plain text,
        // so the compiler does not check the name.
        select.On(selected, "SetActive", true).On(select.gameObject, "SetActive", false);
        shop.selectButton = select.gameObject;

        var play = Screens.Button(root, "PlayButton", "PLAY", Screens.Green, UiSprites.Play, new Vector2(1f, 0f), new Vector2(-256f, 40f),
            new Vector2(220f, 76f), 30).On(shop, nameof(KX_ShopScript.PLAY_BUTTON));
        // A second handler joins PLAY_BUTTON on the same click. With playGoesNext true the press
        // calls PLAY_BUTTON and zNextButton; with false, PLAY_BUTTON and zNextScene.
        shop.playButton = play.On(shop, playGoesNext ? nameof(KX_ShopScript.zNextButton) : nameof(KX_ShopScript.zNextScene)).gameObject;
        Screens.Button(root, "NextButton", "NEXT", Ui.Primary, UiSprites.Arrow, new Vector2(1f, 0f), new Vector2(-36f, 40f), new Vector2(200f, 76f), 30)
            .On(shop, nameof(KX_ShopScript.zNextButton));
        Screens.Icon(root, "BackButton", UiSprites.Back, Screens.Red, new Vector2(0f, 1f), new Vector2(28f, -26f), 72f)
            .On(shop, nameof(KX_ShopScript.backButton)).BackKey();

        // NO also answers the back key, so going back declines the purchase instead of leaving the
        // shop view through the back button's own handler.
        var (buy, buyCard) = Screens.Dialog(root, "BuyPanel", "Buy this item?", new Vector2(600f, 360f));
        shop.buyPanel = buy;
        shop.buyMSG = Screens.Body(buyCard, "BuyMessage", "", 112f, 110f, 28);
        Screens.Button(buyCard, "NoButton", "NO", Screens.Grey, null, bottom, new Vector2(-130f, 34f), new Vector2(220f, 72f))
            .On(shop, nameof(KX_ShopScript.buyButtonNo)).BackKey();
        Screens.Button(buyCard, "YesButton", "YES", Screens.Green, UiSprites.Check, bottom, new Vector2(130f, 34f), new Vector2(220f, 72f))
            .On(shop, nameof(KX_ShopScript.buyButtonYes));

        var (poor, poorCard) = Screens.Dialog(root, "NotEnoughPanel", "Not enough coins", new Vector2(600f, 360f));
        // OK in this dialog calls buyButtonNo, the same method as NO in the purchase dialog, so a
        // change to that method affects both.
        shop.panelPurchaseAfter = poor;
        Screens.Body(poorCard, "Message", "Win races to earn the coins for this item.", 112f, 80f, 26);
        var coin = Ui.Image(poorCard, "Coin", UiSprites.Coin, Color.white);
        coin.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(56f, 56f));
        Screens.Button(poorCard, "NotEnoughOkButton", "OK", Ui.Primary, null, bottom, new Vector2(0f, 34f), new Vector2(220f, 72f))
            .On(shop, nameof(KX_ShopScript.buyButtonNo)).BackKey();
        // the locked look until the garage reports the item on show
        shop.selectButton.SetActive(false);
        // The selected badge was already switched off when it was made, so the lock, the price and
        // the buy button are what this method leaves on.
        shop.playButton.SetActive(false);
        return shop;
    }

    /// <summary>
    /// Takes the anchor and size of the buy and select buttons so that it covers exactly their
    /// place. It comes back inactive, and the select button's click or the shop turns it on.
    /// </summary>
    private static SceneObject SelectedBadge(RectTransform root, Vector2 anchor, Vector2 size)
    {
        var badge = Ui.Image(root, "Selected", UiSprites.RoundedPanel, new Color(0.05f, 0.32f, 0.2f, 0.9f));
        badge.raycastTarget = false;
        badge.rectTransform.Place(anchor, new Vector2(0f, 40f), size);
        var check = Ui.Image(badge.transform, "Icon", UiSprites.Check, Screens.Green);
        check.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(36f, 36f));
        var text = Ui.Text(badge.transform, "Text", "SELECTED", 28, TextAnchor.MiddleCenter, Color.white, bold: true);
        // The text area starts at 56, where the check icon ends (20 + 36), so the word is centred
        // in the remaining space.
        text.rectTransform.Stretch(56f, 12f, 4f, 4f);
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }
}
