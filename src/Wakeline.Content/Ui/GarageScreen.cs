/*
 * Puts together the boat garage as two halves, a 3D stand with its own camera in the world and a
 * panel of widgets on the canvas, joined by one HV_VSelection component on the world object. Build
 * creates the stand, camera, spray and boat template first, then the shop widgets, because the
 * selection component takes references from both. The upgrade screen comes after the shop, whose
 * purchase panel it needs. The returned Parts give the caller the two roots along with the shop
 * and the selection.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The boat garage of the level selection: a stand on the water with its orbiting camera, the boat's name,
/// four attribute bars, the shop's widgets with the garage's steps installed, and the upgrade screen.
/// </summary>
public static class GarageScreen
{
    public static readonly Vector3 StandAt = new(-40f, 0f, -30f);
    /// <summary>
    /// The order is part of the contract: the bar at index j in the list given to the garage sits
    /// under the name at index j here.
    /// </summary>
    public static readonly string[] BarNames = { "TOP SPEED", "ACCELERATION", "HANDLING", "BOOST" };

    /// <summary>
    /// World and Panel are separate roots, so showing or hiding the garage means switching both.
    /// </summary>
    public sealed class Parts
    {
        public SceneObject World = null!;
        public SceneObject Panel = null!;
        public KX_ShopScript Shop = null!;
        public HV_VSelection Garage = null!;
    }

    public static Parts Build(Transform canvas, cashHandler wallet)
    {
        var boats = BoatCatalogueAsset.Get();
        var world = new SceneObject("BoatGarage");
        // Has to be set before the camera is aimed, because LookAt works from the camera's world
        // position.
        world.transform.position = StandAt;
        // a low turntable afloat: a dark deck on an orange rim
        var stand = Shapes.Add("Stand", Mesh.Cylinder(), Lit(new Color(0.12f, 0.16f, 0.24f)), new Vector3(0f, 0.2f, 0f), new Vector3(6f, 0.2f, 6f),
            parent: world.transform);
        // Wider than the deck by 0.4 and with its top at 0.3 against the deck's 0.4, so it shows
        // as a ring a step below.
        Shapes.Add("StandRim", Mesh.Cylinder(), Lit(new Color(1f, 0.55f, 0.16f)), new Vector3(0f, 0.1f, 0f), new Vector3(6.4f, 0.2f, 6.4f), parent: world.transform);
        var spawn = new SceneObject("SpawnPosition");
        spawn.transform.SetParent(world.transform, false);
        // The deck cylinder is 2 * 0.2 = 0.4 tall and starts at 0, so this point is 0.02 above its
        // top.
        spawn.transform.localPosition = new Vector3(0f, 0.42f, 0f);

        var camObj = new SceneObject("BoatGarageCamera");
        camObj.transform.SetParent(world.transform, false);
        camObj.transform.localPosition = new Vector3(6.4f, 3.4f, -7.6f);
        // LookAt takes a world point, so StandAt is added back here, unlike the local position on
        // the line before.
        camObj.transform.LookAt(StandAt + new Vector3(-1.2f, 0.9f, 0f));
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 42f;
        cam.farClipPlane = 900f;
        cam.depth = 2f;
        var orbit = camObj.AddComponent<SelectionCamMovemoment>();
        orbit.vehicleRoot = stand.transform;

        var spray = new SceneObject("ShowSpray");
        spray.transform.SetParent(world.transform, false);
        var vfx = spray.AddComponent<ParticleSystem>();
        // Set up as a single short burst that waits to be started: 0.3 seconds at 120 a second is
        // about 36 drops, with no loop.
        vfx.playOnAwake = false;
        vfx.main.loop = false;
        vfx.main.duration = 0.3f;
        vfx.main.startLifetime = 0.8f;
        vfx.main.startSpeed = 4f;
        vfx.main.startSize = 0.35f;
        vfx.main.startColor = new Color(0.85f, 0.95f, 1f, 0.8f);
        vfx.main.gravityModifier = 0.6f;
        vfx.emission.rateOverTime = 120f;

        // the one physics boat, as the stand shows it: held still, wearing the boat on show
        var holder = new SceneObject("GarageTemplates");
        // Switched off before the template goes in, so the boat beneath it is inactive in the
        // scene and serves only as something to copy. Keep the parenting ahead of Wear, which fits
        // out the boat.
        holder.SetActive(false);
        var generic = new SceneObject("GenericBoat");
        generic.transform.SetParent(holder.transform, false);
        new SceneObject("Model").transform.SetParent(generic.transform, false);
        RaceBoats.Wear(generic);
        boats.playerGenericVehicle = generic;

        var panel = Ui.Rect(canvas, "BoatGaragePanel").Stretch();
        // Must run before the garage is wired: the shop reference, the previous button and the
        // purchase panel used below all come from it.
        var shop = ShopWidgets.Build(panel, wallet, playGoesNext: true);
        var name = Screens.Title(panel, "BoatName", "", 46, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(700f, 60f));
        // Becomes GarageLabel's boatNumber, the line that reads like "BOAT 2 OF 8"; it does not
        // show a price.
        var price = Screens.Label(panel, "BoatNumber", "", 22, new Vector2(0.5f, 1f), new Vector2(0f, -88f), new Vector2(400f, 30f), Ui.Muted, bold: true,
            align: TextAnchor.MiddleCenter);

        var garage = world.AddComponent<HV_VSelection>();
        garage.HV_AllVehicles = boats;
        garage.shopScr = shop;
        garage.spawnPosition = spawn.transform;
        garage.particleVFX = vfx;
        // Found by path, so renaming ShopPanel or PreviousButton in the shop widgets makes Find
        // return null and this line throw.
        garage.leftButton = panel.Find("ShopPanel/PreviousButton")!.GetComponent<Button>();
        garage.colorLerpTo = Ui.Accent;
        garage.vAttributeBars = Bars(panel);
        // Sits on the panel and watches the garage's index, so the headline follows the selection
        // without the garage knowing of it.
        var label = panel.gameObject.AddComponent<GarageLabel>();
        label.garage = garage;
        label.boatName = name;
        label.boatNumber = price;

        var upgrades = UpgradeScreen.Build(canvas, boats, shop.panelPurchaseAfter);
        garage.garageUpgrade = upgrades;
        Screens.Button(panel, "UpgradeButton", "UPGRADE", new Color(0.5f, 0.42f, 0.9f), UiSprites.Settings, new Vector2(0f, 0f), new Vector2(36f, 40f),
            new Vector2(240f, 76f), 28).On(garage, nameof(HV_VSelection.garageButton));
        // the shop's dialogs cover the bars and the upgrade button, and take the clicks over them
        shop.transform.SetAsLastSibling();
        return new Parts { World = world, Panel = panel.gameObject, Shop = shop, Garage = garage };
    }

    /// <summary>
    /// Returns the fill images in BarNames order; the garage shows a value by setting an image's
    /// fill amount.
    /// </summary>
    private static List<Image?> Bars(RectTransform panel)
    {
        var box = Ui.PanelBox(panel, "AttributeBars", Ui.Panel);
        box.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(140f, 40f), new Vector2(330f, 250f));
        var bars = new List<Image?>();
        for (int j = 0; j < BarNames.Length; j++)
        {
            // Rows go down by 56 from -26, so the fourth bar ends at -194 - 26 - 16 = -236 within
            // the box height of 250. A fifth name would need a taller box.
            float y = -26f - j * 56f;
            Screens.Label(box.transform, "BarName" + j, BarNames[j], 18, new Vector2(0f, 1f), new Vector2(22f, y), new Vector2(280f, 24f), Ui.Muted, bold: true);
            var back = Ui.Image(box.transform, "BarBack" + j, UiSprites.RoundedPanel, new Color(1f, 1f, 1f, 0.12f));
            back.pixelsPerUnitMultiplier = 3f;
            back.rectTransform.Place(new Vector2(0f, 1f), new Vector2(22f, y - 26f), new Vector2(286f, 16f));
            var fill = Ui.Image(back.transform, "Bar" + j, UiSprites.RoundedPanel, Color.white);
            fill.pixelsPerUnitMultiplier = 3f;
            // The fill covers the whole track and is cut by fillAmount, which only works with the
            // Filled type; 0 starts the bar empty.
            fill.type = ImageType.Filled;
            fill.fillAmount = 0f;
            fill.rectTransform.Stretch();
            bars.Add(fill);
        }
        return bars;
    }

    /// <summary>
    /// Makes a new material per call, so deck and rim can have different colours.
    /// </summary>
    private static Material Lit(Color c)
    {
        var m = new Material(Shader.Standard) { name = "Stand", color = c };
        m.SetFloat("_Glossiness", 0.5f);
        return m;
    }
}
