/*
 * Builds two shop panels in code and wires their buttons to shop components by method name.
 * Equipment turns the Tanks table into a row of tank buttons with lock overlays, all driving one
 * shop_script. Garage sets up a showroom in the world, then a panel where KX_ShopScript answers
 * the buttons and KX_VehicleSelection holds the catalogue, the spawn point and the spec bars.
 * Neither method sells or selects anything itself: that happens in the shop components when a
 * button's listeners run. Both return the panel to the caller, and showing the garage panel also
 * turns on its camera through ShowWith.
 */
using System.Globalization;
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The level selection's mission shops, opened after a level is chosen: the equipment shop of the fire missions
/// (four extinguisher tanks) and the template garage of the truck missions (a showroom with its own camera).
/// </summary>
internal static class MissionShops
{
    /// <summary>
    /// A row's position is the tank's number in Equipment: it indexes pricesWeapons, is passed by
    /// the tap and buy listeners and names the preview, so inserting or moving a row renumbers the
    /// tanks. Price goes to both the shop and the overlay; Equipment uses Seconds just for the
    /// button's text.
    /// </summary>
    public static readonly (string Name, float Seconds, int Price)[] Tanks =
    {
        ("Hand tank", 10f, 0), ("Home tank", 13f, 800), ("Pro tank", 15f, 1600), ("Fire chief", 16.5f, 3000),
    };

    /// <summary>The equipment shop panel: tap an owned tank to play with it; a locked one asks to be bought first.</summary>
    public static SceneObject Equipment(Transform canvas)
    {
        var (panel, card) = Screens.Dialog(canvas, "EquipmentShop", "Choose an extinguisher", new Vector2(1080f, 520f));
        // The component sits on the panel and gets its references by hand below. Listeners name
        // its methods through nameof, so renaming one without updating this code fails to compile
        // instead of leaving a dead button.
        var shop = panel.AddComponent<shop_script>();
        shop.itemsTypes = 3;
        // Taken from Tanks in order, giving 0, 800, 1600, 3000, so entry i is the price printed on
        // button i.
        shop.pricesWeapons = Tanks.Select(t => t.Price).ToArray();
        shop.listShop = new SceneObject?[] { panel };
        shop.nextTask.AddPersistent(shop, nameof(shop_script.zNextScene));
        shop.myCash = Screens.Label(card, "ShopCash", "", 26, new Vector2(1f, 1f), new Vector2(-90f, -34f), new Vector2(200f, 40f), Screens.Gold,
            bold: true, align: TextAnchor.MiddleRight);
        Screens.Icon(card, "EquipmentCloseButton", UiSprites.Close, Screens.Red, new Vector2(1f, 1f), new Vector2(-16f, -16f), 56f)
            .On(shop, nameof(shop_script.backButton)).BackKey();
        var gallons = Ui.Rect(card, "Gallons");
        gallons.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(1000f, 300f));
        shop.GallonsParent = gallons;
        shop.listWeapons = Ui.Rect(card, "Previews");
        // The confirm dialog is a child of the shop panel, so hiding the shop hides an open
        // question with it.
        var (confirm, confirmCard) = Screens.Dialog(panel.transform, "BuyPanel", "Buy this tank?", new Vector2(560f, 300f));
        shop.buyPanel = confirm;
        shop.buyMSG = Screens.Body(confirmCard, "BuyMessage", "", 90f, 80f);
        // Three listeners are added in the order purchase, tank refresh, cash refresh, so that
        // both refreshes come after the purchase they have to show.
        Screens.Button(confirmCard, "BuyYesButton", "BUY", Screens.Green, UiSprites.Coin, new Vector2(0.5f, 0f), new Vector2(120f, 30f), new Vector2(200f, 64f))
            .On(shop, nameof(shop_script.buyButtonYes)).On(shop, nameof(shop_script.buttonGallonRefreshold1)).On(shop, nameof(shop_script.refreshCash));
        Screens.Button(confirmCard, "BuyNoButton", "NO", Screens.Grey, null, new Vector2(0.5f, 0f), new Vector2(-120f, 30f), new Vector2(200f, 64f))
            .On(shop, nameof(shop_script.buyButtonNo));
        var (poor, poorCard) = Screens.Dialog(panel.transform, "NotEnoughCoins", "Not enough coins", new Vector2(480f, 240f));
        shop.panelPurchaseAfter = poor;
        // Dismissing the message goes through the same buyButtonNo as refusing a purchase, so a
        // change to that method affects both dialogs.
        Screens.Button(poorCard, "PoorOkButton", "OK", Screens.Grey, null, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(200f, 64f))
            .On(shop, nameof(shop_script.buyButtonNo));

        for (int i = 0; i < Tanks.Length; i++)
        {
            var t = Tanks[i];
            // The factor (i - 1.5) centres exactly four buttons: x is -367.5, -122.5, 122.5 and
            // 367.5. At 225 wide they stand 20 apart and span 960 of the row's 1000, so a fifth
            // tank needs a new offset and spacing.
            var item = Screens.Button(gallons, "Tank" + (i + 1), "", i == 0 ? Screens.Green : Ui.Primary, null, new Vector2(0.5f, 0.5f),
                new Vector2((i - 1.5f) * 245f, 0f), new Vector2(225f, 290f));
            // The argument is the zero-based row, while the object's name counts from one: "Tank1"
            // passes 0.
            item.On(shop, nameof(shop_script.buttonGallon), i);
            var icon = Ui.Image(item.transform, "Icon", UiSprites.Circle, new Color(0.9f, 0.15f, 0.12f));
            // The icon must not catch taps, or it would stand between the finger and the tank
            // button.
            icon.raycastTarget = false;
            icon.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(80f, 110f));
            Screens.Title(item.transform, "Name", t.Name.ToUpperInvariant(), 26, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(215f, 40f));
            // The invariant culture keeps the decimal point on every device: 16.5 prints as "16.5
            // s of spray", not "16,5" where a comma is usual.
            Screens.Label(item.transform, "Seconds", t.Seconds.ToString(CultureInfo.InvariantCulture) + " s of spray", 20, new Vector2(0.5f, 0.5f),
                new Vector2(0f, -58f), new Vector2(215f, 30f), new Color(1f, 1f, 1f, 0.85f), align: TextAnchor.MiddleCenter);
            // child 1: the lock overlay, which takes the tap to buy
            var overlay = Ui.Image(item.transform, "Lock", UiSprites.RoundedPanel, new Color(0.02f, 0.04f, 0.1f, 0.72f));
            overlay.rectTransform.Stretch();
            // The overlay is created after the icon and the two texts, so without this call it
            // would not stand at child 1. Inserting another child before it later would shift it
            // again.
            overlay.transform.SetSiblingIndex(1);
            var buy = overlay.gameObject.AddComponent<Button>();
            // The first listener passes the tank's number and the second takes no argument, so
            // keep this order: the number has to be handed over before buyButtonFunc runs.
            buy.On(shop, nameof(shop_script.buyButtonShowExt), i).On(shop, nameof(shop_script.buyButtonFunc));
            var padlock = Ui.Image(overlay.transform, "Padlock", UiSprites.Lock, Color.white);
            padlock.raycastTarget = false;
            padlock.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(70f, 70f));
            Screens.Label(overlay.transform, "Price", t.Price.ToString(CultureInfo.InvariantCulture) + "$", 26, new Vector2(0.5f, 0f), new Vector2(0f, 24f),
                new Vector2(200f, 36f), Screens.Gold, bold: true, align: TextAnchor.MiddleCenter);
            // One empty, hidden placeholder per tank keeps listWeapons as long as the Tanks table,
            // with child i belonging to tank i.
            var preview = Ui.Rect(shop.listWeapons, "Preview" + i);
            preview.gameObject.SetActive(false);
        }
        // Runs the same refresh as after a purchase, this time through justDo, so the panel's
        // first state does not depend on a tap.
        panel.AddComponent<justDo>().doAble.AddPersistent(shop, nameof(shop_script.buttonGallonRefreshold1));
        return panel;
    }

    /// <summary>The template garage: a showroom camera on a turntable far out in the bay, paging, spec bars, buy and select.</summary>
    public static SceneObject Garage(Transform canvas, levelSelection ls)
    {
        var room = new SceneObject("Showroom").transform;
        // The props below are placed relative to this root, so moving the room moves turntable,
        // floor and spawn point together. The camera is no child of it and adds room.position
        // itself.
        room.position = new Vector3(300f, 0f, 0f);
        // The turntable's top lies at 0.5 + 0.5 = 1.0 and the floor's at 0.45 + 0.45 = 0.9, so the
        // disc stands 0.1 proud and the two surfaces do not flicker against each other.
        Props.Cyl(room, "Turntable", new Color(0.3f, 0.32f, 0.36f), new Vector3(0f, 0.5f, 0f), 7f, 1f, gloss: 0.5f);
        var floor = Props.Box(room, "Floor", new Color(0.2f, 0.22f, 0.26f), new Vector3(0f, 0.45f, 0f), new Vector3(40f, 0.9f, 40f), solid: true);
        floor.name = "ShowroomFloor";
        // At 1.4 the spawn point is 0.4 above the turntable's top, which leaves a vehicle room to
        // appear without starting inside the disc. The 140 turns it towards a three-quarter view.
        var spawn = Props.Group("SpawnPoint", room, new Vector3(0f, 1.4f, 0f), 140f).transform;
        var camObj = new SceneObject("GarageCamera");
        // World coordinates: the camera stands at (296, 4.5, -10) and looks at (302.5, 1.2, 0). It
        // must be placed before LookAt, which works out the rotation from the current position.
        camObj.transform.position = room.position + new Vector3(-4f, 4.5f, -10f);
        camObj.transform.LookAt(room.position + new Vector3(2.5f, 1.2f, 0f));
        var cam = camObj.AddComponent<Camera>();
        // A higher depth draws later, so the showroom covers the picture of cameras with a lower
        // one.
        cam.depth = 5f;
        cam.fieldOfView = 45f;
        // Stays off until the panel is shown; ShowWith below switches it together with the panel.
        camObj.SetActive(false);

        var panelRect = Ui.Rect(canvas, "GaragePanel").Stretch();
        var panel = panelRect.gameObject;
        var shop = panel.AddComponent<KX_ShopScript>();
        var garage = panel.AddComponent<KX_VehicleSelection>();
        // Paging and buying live in one component and the vehicles in the other; this reference
        // joins the two on the same panel.
        garage.shopScr = shop;
        garage.vSHOPData = VehicleCatalogueAsset.WithTemplates();
        // One transform serves as both parent and position, so a spawned vehicle belongs to the
        // showroom.
        garage.spawnParent = spawn;
        garage.spawnPoint = spawn;
        var side = Ui.Image(panelRect, "Side", UiSprites.RoundedPanel, new Color(0.04f, 0.07f, 0.15f, 0.86f));
        side.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(420f, 600f));
        side.rectTransform.pivot = new Vector2(0f, 0.5f);
        var s = side.transform;
        Screens.Title(s, "Title", "GARAGE", 40, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(380f, 56f));
        string[] specs = { "POWER", "WEIGHT", "GRIP", "GEARBOX" };
        // Bars are stored in the order of specs, so the index decides which caption a value
        // appears under. Reordering the captions alone would mislabel the bars.
        garage.vehicleSpecs = new Image?[specs.Length];
        for (int i = 0; i < specs.Length; i++)
        {
            // Rows go down from the panel's top edge 56 apart: -110, -166, -222, -278.
            float y = -110f - 56f * i;
            Screens.Label(s, specs[i] + "Caption", specs[i], 20, new Vector2(0f, 1f), new Vector2(30f, y), new Vector2(140f, 30f), Ui.Muted, bold: true);
            var back = Ui.Image(s, specs[i] + "Back", UiSprites.RoundedPanel, new Color(1f, 1f, 1f, 0.12f));
            back.rectTransform.Place(new Vector2(0f, 1f), new Vector2(170f, y), new Vector2(210f, 22f));
            back.rectTransform.pivot = new Vector2(0f, 0.5f);
            var fill = Ui.Image(back.transform, "Fill", UiSprites.VerticalGradient(new Color(0.45f, 0.95f, 1f), new Color(0.1f, 0.55f, 0.95f), 32), Color.white);
            // A filled image shows a share of its rectangle, so it has to take the full width of
            // the track; keeping the sprite's own aspect would shrink it.
            fill.preserveAspect = false;
            fill.type = ImageType.Filled;
            fill.rectTransform.Stretch(2f, 2f, 2f, 2f);
            garage.vehicleSpecs[i] = fill;
        }
        Screens.Icon(panelRect, "GaragePrevious", UiSprites.Back, Ui.Primary, new Vector2(0.5f, 0.5f), new Vector2(40f, -20f), 80f).On(shop, nameof(KX_ShopScript.left));
        Screens.Icon(panelRect, "GarageNext", UiSprites.Arrow, Ui.Primary, new Vector2(1f, 0.5f), new Vector2(-70f, -20f), 80f).On(shop, nameof(KX_ShopScript.right));
        // Buy and Select share the same place and size, so they are alternatives: the shop gets
        // both objects and has to show one at a time.
        var buy = Screens.Button(s, "GarageBuyButton", "BUY", Ui.Accent, UiSprites.Coin, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(300f, 70f))
            .On(shop, nameof(KX_ShopScript.buyButtonFunc));
        shop.buyButton = buy.gameObject;
        var price = Ui.Rect(s, "PriceTag");
        price.Place(new Vector2(0.5f, 0f), new Vector2(0f, 205f), new Vector2(300f, 40f));
        shop.buyObject = price.gameObject;
        shop.buyText = Screens.Label(price, "Price", "", 30, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(300f, 40f), Screens.Gold, bold: true,
            align: TextAnchor.MiddleCenter);
        var lockImg = Ui.Image(s, "LockImage", UiSprites.Lock, Color.white);
        lockImg.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 270f), new Vector2(56f, 56f));
        shop.lockImage = lockImg.gameObject;
        shop.selectButton = Screens.Button(s, "GarageSelectButton", "SELECT", Ui.Primary, null, new Vector2(0.5f, 0f), new Vector2(0f, 120f),
            new Vector2(300f, 70f)).On(shop, nameof(KX_ShopScript.SELECT_THIS_CURRENT_ITEM)).gameObject;
        // PLAY_BUTTON is registered before zNextScene, so the choice is dealt with before the
        // scene change is asked for.
        shop.playButton = Screens.Button(s, "GaragePlayButton", "PLAY", Screens.Green, UiSprites.Play, new Vector2(0.5f, 0f), new Vector2(0f, 36f),
            new Vector2(300f, 70f)).On(shop, nameof(KX_ShopScript.PLAY_BUTTON)).On(shop, nameof(KX_ShopScript.zNextScene)).gameObject;
        Screens.Icon(panelRect, "GarageBackButton", UiSprites.Close, Screens.Red, new Vector2(1f, 1f), new Vector2(-28f, -110f), 64f)
            .On(shop, nameof(KX_ShopScript.backButton)).BackKey();
        // Closing is just hiding the panel: that triggers ShowWith.OnDisable, which turns the
        // showroom camera off and shows M_LEVELS again.
        shop.backEvent.AddPersistent(panel, "SetActive", false);

        var (confirm, confirmCard) = Screens.Dialog(panelRect, "GarageBuyPanel", "Buy this truck?", new Vector2(560f, 300f));
        shop.buyPanel = confirm;
        shop.buyMSG = Screens.Body(confirmCard, "BuyMessage", "", 90f, 80f);
        Screens.Button(confirmCard, "GarageYesButton", "BUY", Screens.Green, UiSprites.Coin, new Vector2(0.5f, 0f), new Vector2(120f, 30f), new Vector2(200f, 64f))
            .On(shop, nameof(KX_ShopScript.buyButtonYes));
        Screens.Button(confirmCard, "GarageNoButton", "NO", Screens.Grey, null, new Vector2(0.5f, 0f), new Vector2(-120f, 30f), new Vector2(200f, 64f))
            .On(shop, nameof(KX_ShopScript.buyButtonNo));
        var (poor, poorCard) = Screens.Dialog(panelRect, "GaragePoor", "Not enough coins", new Vector2(480f, 240f));
        shop.panelPurchaseAfter = poor;
        Screens.Button(poorCard, "GaragePoorOk", "OK", Screens.Grey, null, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(200f, 64f))
            .On(shop, nameof(KX_ShopScript.buyButtonNo));

        // Opening the panel hides both menu panels, but closing brings back M_LEVELS alone, so the
        // player returns to the level list and not to the panel before it.
        var show = panel.AddComponent<ShowWith>();
        show.target = camObj;
        show.covered = new[] { ls.M_PANEL, ls.M_LEVELS };
        show.backTo = ls.M_LEVELS;
        // Done last, after the whole panel is wired, so that the garage starts closed.
        panel.SetActive(false);
        return panel;
    }
}
