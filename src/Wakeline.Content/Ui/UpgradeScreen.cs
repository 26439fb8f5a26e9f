/*
 * Builds the garage's upgrade dialog in code and hands its objects to the components that run it.
 * Build lays out the card, adds the manager to the panel and the setup and overall-value
 * components to the card, then fills their fields with the labels, buttons and images it makes.
 * Pictures, Row, Filled and Overall create the subtrees for it. Value texts start empty, and the
 * browsing, purchase and fit buttons call methods on the setup component. Child order and object
 * names are part of the wiring, so a layout change can break it.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The garage's upgrade screen: the part browser, the stage browser with its picture, the four attribute bars
/// with their preview, the overall value, and purchase, fit and fitted.
/// </summary>
public static class UpgradeScreen
{
    /// <summary>
    /// Picked by part index modulo the array length, so a fifth part (index 4) takes the first
    /// colour again.
    /// </summary>
    private static readonly Color[] PartColours =
    {
        new(1f, 0.55f, 0.16f), new(0.16f, 0.62f, 0.96f), new(0.18f, 0.72f, 0.42f), new(0.62f, 0.45f, 0.95f),
    };

    /// <summary>
    /// Returns the manager, which sits on the panel and already refers to the setup component on
    /// the card. A null notEnough is accepted and passed on as given.
    /// </summary>
    public static KX_VehicleUpgradationManager Build(Transform canvas, HV_VehiclesData boats, SceneObject? notEnough)
    {
        var parts = BoatCatalogueAsset.GetParts();
        var (panel, card) = Screens.Dialog(canvas, "UpgradePanel", "UPGRADES", new Vector2(1120f, 640f));
        var manager = panel.AddComponent<KX_VehicleUpgradationManager>();
        manager.allVehiclesData = boats;
        manager.canvasObject = panel;
        // Closing only deactivates the panel, so its objects and wiring remain for the next
        // opening. The method is named by a string, so the compiler does not catch a rename here.
        Screens.Icon(card, "UpgradeCloseButton", UiSprites.Close, Screens.Red, new Vector2(1f, 1f), new Vector2(-16f, -16f), 56f)
            .On(panel, "SetActive", false).BackKey();

        // the part browser and the stage's picture, left
        var left = Ui.PanelBox(card, "PartBox", new Color(1f, 1f, 1f, 0.06f), shadow: false);
        // The card is 1120 wide: 30 + 440 for this box and 560 + 40 for the attribute rows leave
        // 50 between the two columns.
        left.rectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -100f), new Vector2(440f, 420f));
        // the picture switcher before the screen, so its own first frame comes first and the screen's picture stays
        var pictures = Pictures(left.transform, parts);
        var setup = card.gameObject.AddComponent<KX_VehicleUpgradtionSetup>();
        manager.setup = setup;
        setup.VParts = parts;
        setup.incColor = Screens.Green;
        setup.decColor = Screens.Red;
        setup.basicColor = Color.white;
        // Four entries, the same count as the attribute names below.
        setup.rangesOfMaxUpgrades = new List<float> { 0.4f, 0.4f, 0.4f, 0.4f };
        setup.notEnoughPanel = notEnough;

        setup.currentPart = Screens.Title(left.transform, "PartName", "", 34, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(300f, 48f));
        // The handlers are bound by name through nameof, so renaming a method on the setup
        // component breaks the build here instead of leaving a dead button.
        Screens.Icon(left.transform, "PartLeftButton", UiSprites.Back, Ui.Primary, new Vector2(0f, 1f), new Vector2(14f, -12f), 52f)
            .On(setup, nameof(KX_VehicleUpgradtionSetup.leftButtonF));
        Screens.Icon(left.transform, "PartRightButton", UiSprites.Arrow, Ui.Primary, new Vector2(1f, 1f), new Vector2(-14f, -12f), 52f)
            .On(setup, nameof(KX_VehicleUpgradtionSetup.rightButtonF));
        var desc = Screens.Label(left.transform, "PartDescription", "", 20, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(400f, 52f), Ui.Muted,
            align: TextAnchor.UpperCenter);
        // Wrapping keeps a long description within its 400 width; it then grows downwards from the
        // top edge.
        desc.horizontalOverflow = HorizontalWrapMode.Wrap;
        setup.currentPartDesc = desc;
        setup.spriteUpgrader = pictures;
        setup.stageText = Screens.Title(left.transform, "StageText", "", 30, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(240f, 44f));
        Screens.Icon(left.transform, "StageLeftButton", UiSprites.Back, Screens.Grey, new Vector2(0f, 0f), new Vector2(24f, 16f), 56f)
            .On(setup, nameof(KX_VehicleUpgradtionSetup.partStagesFunc_left));
        Screens.Icon(left.transform, "StageRightButton", UiSprites.Arrow, Screens.Grey, new Vector2(1f, 0f), new Vector2(-24f, 16f), 56f)
            .On(setup, nameof(KX_VehicleUpgradtionSetup.partStagesFunc_right));

        // the bars, right
        var rows = new List<KX_VehicleUpgradtionSetup.vuAttributeUI>();
        // The position in this array becomes the row's index, its place on screen and its slot in
        // allAttributesUI: POWER is 0 and GEARBOX is 3.
        string[] names = { "POWER", "WEIGHT", "TRACTION", "GEARBOX" };
        // the rows alone under one parent, for the screen's set-up command
        var bars = Ui.Rect(card, "Attributes").Stretch();
        setup.UI_Content_Par = bars;
        // Rows are added in index order and nothing else goes under this parent, so child i is
        // attribute i.
        for (int i = 0; i < names.Length; i++) rows.Add(Row(bars, i, names[i]));
        setup.allAttributesUI = rows.ToArray();

        var ui = card.gameObject.AddComponent<VehicleUpgradationSys_UIE>();
        setup.VUS_UI = ui;
        // Overall writes into the object that ui already holds, so vOverall must exist as soon as
        // the component is added, and must be a reference type for the writes to reach ui.
        Overall(card, ui.vOverall);

        var bottom = new Vector2(1f, 0f);
        // Purchase, fit and fitted share one rectangle in the bottom right corner. Which of them
        // is seen depends on their active state, so setup receives the GameObject of each.
        var buy = Screens.Button(card, "PurchaseButton", "Purchase", Ui.Accent, UiSprites.Coin, bottom, new Vector2(-40f, 30f), new Vector2(360f, 76f), 26)
            .On(setup, nameof(KX_VehicleUpgradtionSetup.purchase_button));
        setup.purchaseButton = buy.gameObject;
        // Relies on Screens.Button naming its label child "Text"; under another name Find would
        // return null and this line would throw.
        setup.purchaseButtonText = buy.transform.Find("Text")!.GetComponent<Text>();
        setup.fitButton = Screens.Button(card, "FitButton", "FIT", Screens.Green, UiSprites.Check, bottom, new Vector2(-40f, 30f), new Vector2(360f, 76f), 30)
            .On(setup, nameof(KX_VehicleUpgradtionSetup.bFunc_fit_this_part)).gameObject;
        var fitted = Ui.Image(card, "FittedBadge", UiSprites.RoundedPanel, new Color(0.05f, 0.32f, 0.2f, 0.9f));
        // The badge covers the same rectangle as the two buttons and is created after them, so it
        // must not catch their clicks.
        fitted.raycastTarget = false;
        fitted.rectTransform.Place(bottom, new Vector2(-40f, 30f), new Vector2(360f, 76f));
        Ui.Text(fitted.transform, "Text", "FITTED", 30, TextAnchor.MiddleCenter, Color.white, bold: true).rectTransform.Stretch();
        setup.alreadyFittedButton = fitted.gameObject;
        return manager;
    }

    /// <summary>Attribute i: the name (child 1), the value (child 2), the bar (child 0: preview bar, then the bar), the change (child 3), the arrows (children 5, 6).</summary>
    private static KX_VehicleUpgradtionSetup.vuAttributeUI Row(RectTransform card, int i, string name)
    {
        // Each row sits 74 below the last and is 64 high, leaving a gap of 10: the four tops are
        // at -110, -184, -258 and -332.
        var row = Ui.Rect(card, "Attribute" + i).Place(new Vector2(1f, 1f), new Vector2(-40f, -110f - i * 74f), new Vector2(560f, 64f));
        // Creation order gives the child numbers listed above, so a new object belongs after the
        // arrows; placed earlier, it would shift the numbers behind it.
        var back = Ui.Image(row, "BarBack", UiSprites.RoundedPanel, new Color(1f, 1f, 1f, 0.12f));
        back.pixelsPerUnitMultiplier = 3f;
        back.rectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 6f), new Vector2(460f, 18f));
        // Made before the bar and therefore drawn beneath it: with the bar at 0.5 and the preview
        // at 0.6, only the strip between them shows the preview's colour.
        var preview = Filled(back.transform, "Preview", Color.white);
        var bar = Filled(back.transform, "Bar", new Color(0.9f, 0.93f, 1f));
        var label = Screens.Label(row, "Name", name + ":", 22, new Vector2(0f, 1f), new Vector2(0f, -2f), new Vector2(240f, 30f), Color.white, bold: true);
        var value = Screens.Label(row, "Value", "", 20, new Vector2(0f, 1f), new Vector2(250f, -2f), new Vector2(120f, 30f), Ui.Muted);
        var change = Screens.Label(row, "Change", "", 22, new Vector2(1f, 0f), new Vector2(-36f, 2f), new Vector2(60f, 30f), Color.white, bold: true);
        // An empty child that takes number 4, so the arrows land on 5 and 6.
        Ui.Rect(row, "Spare");
        var inc = Ui.Image(row, "IncArrow", UiSprites.Arrow, Screens.Green);
        inc.rectTransform.Place(new Vector2(1f, 0f), new Vector2(0f, 2f), new Vector2(30f, 30f));
        // The sprite points right, as on the browser buttons; a quarter turn about z makes it
        // point up, and the opposite turn below makes it point down.
        inc.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        var dec = Ui.Image(row, "DecArrow", UiSprites.Arrow, Screens.Red);
        dec.rectTransform.Place(new Vector2(1f, 0f), new Vector2(0f, 2f), new Vector2(30f, 30f));
        dec.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        // Both arrows occupy the same spot, so both start hidden and at most one should be
        // switched on.
        inc.gameObject.SetActive(false);
        dec.gameObject.SetActive(false);
        return new KX_VehicleUpgradtionSetup.vuAttributeUI
        {
            index = i, name = name, attributeName = label, attributeExistingValue = value, upgradedSlider = bar, newOffsetSlider = preview,
            newOffsetValue = change, incArrow = inc.gameObject, decArrow = dec.gameObject,
        };
    }

    /// <summary>
    /// Makes an image whose visible part follows fillAmount, starting empty. Both bars stretch over
    /// the same parent, so equal amounts end at the same point and can be compared by eye.
    /// </summary>
    private static Image Filled(Transform parent, string name, Color c)
    {
        var img = Ui.Image(parent, name, UiSprites.RoundedPanel, c);
        img.pixelsPerUnitMultiplier = 3f;
        img.type = ImageType.Filled;
        img.fillAmount = 0f;
        img.rectTransform.Stretch();
        return img;
    }

    private static void Overall(RectTransform card, subClass_overallValue v)
    {
        // The purchase button takes 40 + 360 = 400 from the right edge, so an offset of 420 leaves
        // 20 between them.
        var box = Ui.Rect(card, "OverallValue").Place(new Vector2(1f, 0f), new Vector2(-420f, 30f), new Vector2(300f, 80f));
        Screens.Label(box, "Caption", "OVERALL", 18, new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(300f, 24f), Ui.Muted, bold: true,
            align: TextAnchor.MiddleCenter);
        // Single and dual are two layers over the same box: one value alone, or old and new with
        // an arrow between.
        var single = Ui.Rect(box, "Single").Stretch();
        v.single = single.gameObject;
        v.singleText = Screens.Title(single, "Value", "", 40, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(300f, 52f));
        var dual = Ui.Rect(box, "Dual").Stretch();
        v.dual = dual.gameObject;
        v.dualText1 = Screens.Title(dual, "Old", "", 36, new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(120f, 52f));
        var arrow = Ui.Image(dual, "Arrow", UiSprites.Arrow, Ui.Accent);
        arrow.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(30f, 30f));
        v.dualText2 = Screens.Title(dual, "New", "", 36, new Vector2(1f, 0f), new Vector2(-10f, 0f), new Vector2(120f, 52f));
        v.dualText2.color = Screens.Green;
        // Only the single layer starts visible; with both active their texts would overlap.
        dual.gameObject.SetActive(false);
        var flash = Ui.Image(box, "Updated", UiSprites.RoundedPanel, new Color(0.18f, 0.72f, 0.42f, 0.35f));
        flash.raycastTarget = false;
        // Negative insets push the flash 6 beyond the box on each side, so it covers 312 by 92
        // around the 300 by 80 box.
        flash.rectTransform.Stretch(-6f, -6f, -6f, -6f);
        v.uAnimText = Screens.Label(flash.transform, "Text", "", 18, new Vector2(1f, 1f), new Vector2(-6f, -4f), new Vector2(80f, 22f), Color.white, bold: true);
        flash.gameObject.SetActive(false);
        v.updatedAnim = flash.gameObject;
    }

    /// <summary>One category per part, one picture per stage: the part's badge growing brighter stage by stage.</summary>
    private static HV_UpgradeSprites Pictures(Transform parent, SO_VehicleParts parts)
    {
        var root = Ui.Rect(parent, "Pictures").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(200f, 200f));
        // The component gets only the root, so the tree itself carries the meaning: child p is the
        // part, and its child s is the stage.
        for (int p = 0; p < parts.allParts.Length; p++)
        {
            var cat = Ui.Rect(root, "Part" + p).Stretch();
            for (int s = 0; s < parts.allParts[p].totalUpgrades.Length; s++)
            {
                // Stage 0 is plain grey, stage 2 is 0.4 of the way to the part's colour, and stage
                // 5 reaches it. The divisor is a float, since integer division would give 0 for
                // stages 1 to 4.
                var c = Color.Lerp(Screens.Grey, PartColours[p % PartColours.Length], s / 5f);
                var disc = Ui.Image(cat, "Stage" + s, UiSprites.Circle, c);
                disc.preserveAspect = false;
                disc.raycastTarget = false;
                disc.rectTransform.Stretch();
                // Stage 0 gets a settings icon and no number; later stages get a star and their
                // number.
                var icon = Ui.Image(disc.transform, "Icon", s == 0 ? UiSprites.Settings : UiSprites.Star, Color.white);
                icon.rectTransform.Stretch(46f, 46f, 46f, 46f);
                Screens.Title(disc.transform, "Number", s == 0 ? "" : s.ToString(System.Globalization.CultureInfo.InvariantCulture), 30,
                    new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(60f, 40f));
            }
        }
        // Added once the whole tree exists, so the component can find the pictures from its first
        // use.
        var pictures = root.gameObject.AddComponent<HV_UpgradeSprites>();
        pictures.spritesParent = root;
        return pictures;
    }
}
