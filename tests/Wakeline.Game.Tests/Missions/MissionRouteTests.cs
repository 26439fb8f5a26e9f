/*
 * Walks the mission menus headless by clicking named scene objects, then checks which panels are
 * active, the static scene number and the stored prefs. Selection boots scene 2, the level
 * selection, with seeded prefs; each menu test clicks MissionsButton and a card from there and
 * waits with Until for a scene index to come up. The chosen scene travels in the static
 * statics_.scene_number_gamePlay and the chosen level in the CURRENT_LVL1 pref, so the tests read
 * both to prove that a click took effect. Each harness is disposed when its test ends.
 */
using Wakeline.Content;
using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.Missions;

/// <summary>The way into the missions: the level selection's mission cards, the grid, the shop or garage, and back.</summary>
[Collection(RuntimeCollection.Name)]
public class MissionRouteTests
{
    /// <summary>
    /// The prefs are filled before Boot so that the scene finds them on its first frame, and three
    /// frames then run before a test clicks anything. Cash is a parameter because the shop tests
    /// need the exact price of what they buy.
    /// </summary>
    private static Harness Selection(int cash = 0)
    {
        var prefs = new PrefsStore();
        prefs.SetInt("OPEN_LVLS1", 3);
        prefs.SetInt("CASH", cash);
        // what the first run stores
        prefs.SetInt("ITEMS0", 10);
        prefs.SetInt("GUNS0", 10);
        prefs.SetInt("kx_cars_trucks0", 10);
        var h = Harness.Boot(GameContent.Build(), 2, prefs, setup: GameContent.Setup);
        h.Frames(3);
        return h;
    }

    /// <summary>
    /// The path starts at a named parent because names such as Lock occur under more than one
    /// object. Hidden children are found too: Tank1's lock is looked up this way while it is
    /// inactive.
    /// </summary>
    private static SceneObject Under(Harness h, string name, string path) => h.Get(name).transform.Find(path)!.gameObject;

    private static T Under<T>(Harness h, string name, string path) where T : Component => Under(h, name, path).GetComponent<T>()!;

    /// <summary>
    /// Invokes the click handler on an object already in hand, for buttons whose name alone does
    /// not say which one is meant.
    /// </summary>
    private static void Tap(SceneObject button) => button.GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void The_mission_scenes_follow_the_environments_from_index_ten()
    {
        var list = GameContent.Build();
        Assert.Equal(MissionScenes.First, list.IndexOf(TaxiMissionScene.TaxiName));
        // The position in the build list is the scene number, so a scene inserted before the
        // missions would shift the numbers 10 to 20 that these tests and the cards count on.
        for (int i = 0; i < MissionScenes.All.Length; i++) Assert.Equal(MissionScenes.First + i, list.IndexOf(MissionScenes.All[i].Name));
        Assert.Equal("Env5", list.NameOf(9));
    }

    [Theory]
    [InlineData("TaxiMissionCard", 10, 2)]
    [InlineData("AmbulanceMissionCard", 11, 3)]
    public void A_mission_card_plays_mode_one_in_its_scene_and_next_comes_back_to_the_mission_grid(string card, int scene, int level)
    {
        using var h = Selection();
        h.Click("MissionsButton");
        Assert.True(h.Get("MissionsPanel").activeSelf);
        h.Click(card);
        Assert.False(h.Get("MissionsPanel").activeSelf);
        Assert.True(h.Get("LevelsPanel").activeSelf);
        Assert.Equal(1, statics_.MODE);
        Assert.Equal(scene, statics_.scene_number_gamePlay);
        h.Click("Level" + level);
        Assert.True(h.Until(() => h.SceneIndex() == scene, 120));
        Assert.Equal(level, h.Prefs.GetInt("CURRENT_LVL1"));
        // The three conditions are checked in this order because the flow object, its level and
        // the start arrive one after another while the scene comes up; the short circuit keeps the
        // poll from touching a null.
        Assert.True(h.Until(() => taxi_game_flow.instance != null && taxi_game_flow.instance.currentLevScr != null
            && taxi_game_flow.instance.currentLevScr.Started, 120));
        // Levels count from one and children from zero, so level 2 is child 1.
        Assert.Same(h.Get("taxi_game_flow").transform.GetChild(level - 1).GetComponent<levelTransFlyTaxi>(), taxi_game_flow.instance!.currentLevScr);

        // won: Next stores the next level and the selection opens on the mission grid
        KX_GameplayManager.instance!.LevelPassed();
        Assert.True(h.Until(() => h.Get("PassPanel").activeSelf, 30));
        h.Click("NextButton");
        Assert.True(h.Until(() => h.SceneIndex() == 2, 120));
        h.Frames(3);
        Assert.Equal(level + 1, h.Prefs.GetInt("CURRENT_LVL1"));
        Assert.True(h.Get("LevelsPanel").activeSelf);
        Assert.False(h.Get("ModePanel").activeSelf);
        // The card's scene number has to survive the return, or the next level picked on the grid
        // would open in the wrong scene.
        Assert.Equal(scene, statics_.scene_number_gamePlay);

        // back to the boat modes: the gameplay scene plays the boats again
        h.Click("LevelsBackButton");
        Assert.Equal(3, statics_.scene_number_gamePlay);
        Assert.True(h.Get("ModePanel").activeSelf);
    }

    [Fact]
    public void The_main_menu_puts_the_gameplay_scene_back_to_the_boats()
    {
        using var h = Selection();
        h.Click("MissionsButton");
        h.Click("TruckMissionCard");
        Assert.Equal(12, statics_.scene_number_gamePlay);
        // Leaves from the mission grid without its back button, so the reset to 3 has to come from
        // loading the main menu.
        statics_.loadScene(1);
        Assert.True(h.Until(() => h.SceneIndex() == 1, 60));
        Assert.Equal(3, statics_.scene_number_gamePlay);
        Assert.False(missionRoute.directForMissionsScreen);
    }

    [Fact]
    public void A_truck_level_opens_the_garage_where_a_truck_is_bought_selected_and_played()
    {
        // 1500 is exactly the price of the second truck, so the purchase must leave 0.
        using var h = Selection(cash: 1500);
        h.Click("MissionsButton");
        h.Click("TruckMissionCard");
        h.Click("Level1");
        Assert.True(h.Get("GaragePanel").activeSelf);
        Assert.True(h.Get("GarageCamera").activeSelf);
        var garage = h.Get<KX_VehicleSelection>("GaragePanel");
        Assert.True(h.Until(() => garage.currentVehicle != null, 30));
        Assert.Equal(4, garage.trucksCount);
        Assert.Equal(0.45f, garage.vehicleSpecs[0]!.fillAmount, 3);
        // Select shows instead of Buy because Selection stored 10 under kx_cars_trucks0, the same
        // mark that a purchase writes for truck 1 below.
        Assert.True(h.Get("GarageSelectButton").activeSelf);
        Assert.False(h.Get("GarageBuyButton").activeSelf);

        h.Seconds(1.3);
        h.Click("GarageNext");
        Assert.Equal(1, garage.currentIndex);
        Assert.True(h.Get("GarageBuyButton").activeSelf);
        Assert.Equal("1500", h.Get<Text>("Price").text);
        h.Click("GarageBuyButton");
        Assert.Equal("Do you want to purchase this item for 1500$?", Under<Text>(h, "GaragePanel", "GarageBuyPanel/GarageBuyPanelCard/BuyMessage").text);
        h.Click("GarageYesButton");
        Assert.Equal(0, h.Prefs.GetInt("CASH"));
        Assert.Equal(10, h.Prefs.GetInt("kx_cars_trucks1"));
        // Buying also selects: the catalogue index moves to the new truck with no further click.
        Assert.Equal(1, VehicleCatalogueAsset.Get().currentVehicleIndex);
        Assert.Equal(10, h.Prefs.GetInt("VSHOP555"));

        h.Click("GaragePlayButton");
        Assert.True(h.Until(() => h.SceneIndex() == 12, 120));
        Assert.True(h.Until(() => VN_GameManager.INS != null && VN_GameManager.INS.currentVehicle != null, 120));
        // The logged number is the catalogue index plus one, so index 1 gives 2.
        Assert.Equal(2, VN_GameManager.carNumberS);
        Assert.StartsWith("Tipper", VN_GameManager.INS!.currentVehicle!.name);
    }

    [Fact]
    public void A_fire_level_opens_the_equipment_shop_where_a_tank_is_bought_and_played_with()
    {
        using var h = Selection(cash: 800);
        h.Click("MissionsButton");
        h.Click("FireMissionCard");
        h.Click("Level1");
        Assert.True(h.Get("EquipmentShop").activeSelf);
        h.Frames(2);
        // Tank1 is open through the seeded ITEMS0, while ITEMS1 is not stored yet and leaves Tank2
        // locked.
        Assert.False(Under(h, "Tank1", "Lock").activeSelf);
        Assert.True(Under(h, "Tank2", "Lock").activeSelf);
        Assert.Equal("800$", h.Get<Text>("ShopCash").text);
        Tap(Under(h, "Tank2", "Lock"));
        Assert.True(h.Get("BuyPanel").activeSelf);
        Assert.Equal("Do you want to purchase this item for 800$?", Under<Text>(h, "EquipmentShop", "BuyPanel/BuyPanelCard/BuyMessage").text);
        h.Click("BuyYesButton");
        Assert.Equal(0, h.Prefs.GetInt("CASH"));
        Assert.Equal(10, h.Prefs.GetInt("ITEMS1"));
        Assert.False(Under(h, "Tank2", "Lock").activeSelf);
        Assert.False(h.Get("BuyPanel").activeSelf);
        // Clicking an unlocked tank both stores its index in ITEMS and starts the mission; there
        // is no separate play button as in the garage.
        h.Click("Tank2");
        Assert.Equal(1, h.Prefs.GetInt("ITEMS"));
        Assert.True(h.Until(() => h.SceneIndex() == 14, 120));
        Assert.True(h.Until(() => h.Get("ObjectivePanel").activeSelf, 60));
        h.Click("ObjectiveOkButton");
        h.Frames(2);
        // The shop's choice has to carry over the scene load: with ITEMS at 1 the canvas holds a
        // limit of 13.
        Assert.Equal(13f, h.Get<fireExtgCanvas>("fireExtgCanvas").limit_gallon);
    }

    [Theory]
    [InlineData("DestructionMissionCard", 18, "JunkCar1")]
    [InlineData("BikesMissionCard", 19, "EnemyBike1")]
    [InlineData("OpenWorldMissionCard", 20, "JunkCar1")]
    public void The_city_mission_cards_open_level_1_on_foot_with_the_goal_and_the_hero_walks_after_go(string card, int scene, string target)
    {
        using var h = Selection();
        h.Click("MissionsButton");
        h.Click(card);
        Assert.Equal(scene, statics_.scene_number_gamePlay);
        h.Click("Level1");
        Assert.True(h.Until(() => h.SceneIndex() == scene, 120));
        Assert.Equal(1, h.Prefs.GetInt("CURRENT_LVL1"));
        Assert.True(h.Until(() => h.Get("ObjectivePanel").activeSelf, 60));
        Assert.True(h.Get("IntroCamera").activeSelf);
        h.Click("ObjectiveOkButton");
        h.Frames(2);
        Assert.False(h.Get("IntroCamera").activeSelf);
        Assert.True(h.Get("OnFootControls").activeSelf);
        Assert.True(h.Get(target).activeSelf);
        var hero = h.Get("Hero").transform;
        var from = hero.position;
        MissionsOnFoot.MissionRig.Hold(h, KeyCode.W);
        h.Seconds(1);
        MissionsOnFoot.MissionRig.Release(h);
        // The length of the move is compared, not its direction, so the way the hero faces at the
        // start does not matter.
        Assert.True((hero.position - from).magnitude > 1f, "the hero walks");
    }
}
