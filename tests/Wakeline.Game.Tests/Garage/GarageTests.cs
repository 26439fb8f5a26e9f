/*
 * Drives the boat garage through its buttons and reads the outcome from HV_VSelection's fields,
 * the stored prefs and the boat catalogue. Most tests boot the level selection, open the garage
 * through GarageRig, then page with NextItemButton and wait 0.2 seconds, because a click inside
 * the paging lock is dropped. One test carries the chosen boat on into a race, and another needs
 * only an empty harness. Positions such as garage.index and currentVehicleIndex count from 0,
 * while model ids count from 1, so index 3 wears model 4.
 */
using Tarnel;
using Wakeline.Content;

namespace Wakeline.Game.Tests.Garage;

/// <summary>The boat garage in the level selection: paging, the previews, buying and choosing, the bars and the model's wheels.</summary>
[Collection(RuntimeCollection.Name)]
public class GarageTests
{
    [Fact]
    public void The_garage_opens_on_the_chosen_boat_with_the_left_button_off_and_wraps_right_from_the_last_boat()
    {
        using var h = GarageRig.Selection();
        var garage = GarageRig.OpenGarage(h);
        Assert.Equal((0, 6), (garage.index, garage.maxVehicles));
        Assert.False(h.Get<Button>("PreviousButton").interactable);
        Assert.Equal("GULL", GarageRig.Text(h, "BoatName"));
        // GarageRig.Store does not set this key, so the 10 was written while the scene started or
        // the garage opened.
        Assert.Equal(10, h.Prefs.GetInt("HVVSHOP555"));
        // Five clicks walk the index from 1 to 5, the last of the six boats, and the click after
        // the loop wraps it to 0. The left button depends on the index alone: on from 1 to 5, off
        // again at 0.
        for (int i = 1; i < 6; i++)
        {
            h.Click("NextItemButton");
            h.Seconds(0.2);
            Assert.Equal(i, garage.index);
            Assert.True(h.Get<Button>("PreviousButton").interactable);
        }
        h.Click("NextItemButton");
        h.Seconds(0.2);
        Assert.Equal(0, garage.index);
        Assert.False(h.Get<Button>("PreviousButton").interactable);
    }

    [Fact]
    public void Two_taps_within_the_paging_lock_page_once()
    {
        using var h = GarageRig.Selection();
        var garage = GarageRig.OpenGarage(h);
        h.Click("NextItemButton");
        // Three frames leave the paging lock on, so the second click is lost and not queued. A
        // queued click would show up below as index 3 in place of 2.
        h.Frames(3);
        h.Click("NextItemButton");
        Assert.Equal(1, garage.index);
        h.Seconds(0.2);
        h.Click("NextItemButton");
        Assert.Equal(2, garage.index);
    }

    [Fact]
    public void A_boat_shown_again_reuses_its_preview_without_loading_the_model_again()
    {
        using var h = GarageRig.Selection();
        var garage = GarageRig.OpenGarage(h);
        var first = garage.vehiclesList[0];
        Assert.NotNull(first);
        h.Click("NextItemButton");
        h.Seconds(0.2);
        // Paging away only switches the old preview off. It stays in its slot of vehiclesList,
        // which is what makes the reuse below possible.
        Assert.False(first!.activeSelf);
        var second = garage.vehiclesList[1]!;
        Assert.Equal("BusModel2(Clone)", second.GetComponent<MultipleVehicleSelection>()!.currentModelP!.name);
        h.Click("NextItemButton");
        h.Seconds(0.2);
        // Jumps straight from index 2 back to 1. The same object has to come back, and the single
        // child under Model shows that no second copy of the model was loaded into it.
        garage.button_boat(1);
        Assert.Same(second, garage.vehiclesList[1]);
        Assert.True(second.activeSelf);
        Assert.Equal(1, second.transform.Find("Model")!.childCount);
    }

    /// <summary>
    /// The two rows sit on either side of the price: 29000 coins pay for the boat exactly and leave
    /// 0, while 28999 are one short and must stay untouched.
    /// </summary>
    [Theory]
    [InlineData(29000, true)]
    [InlineData(28999, false)]
    public void Buying_boat_2_takes_its_price_from_the_coins_and_stores_it_unlocked_only_when_the_coins_cover_it(int cash, bool bought)
    {
        using var h = GarageRig.Selection(GarageRig.Store(cash));
        var garage = GarageRig.OpenGarage(h);
        h.Click("NextItemButton");
        h.Seconds(0.2);
        Assert.True(h.Get("BuyButton").activeSelf);
        Assert.Equal("29000", GarageRig.At<Text>(h, "BuyObject/Value").text);
        h.Click("BuyButton");
        // BuyButton only opens the dialog. The purchase, or the refusal with its not-enough panel,
        // comes with YesButton.
        h.Click("YesButton");
        Assert.Equal(bought ? 0 : cash, h.Prefs.GetInt("CASH"));
        Assert.Equal(bought ? 10 : 0, h.Prefs.GetInt("kx_cars_trucks1"));
        Assert.Equal(!bought, h.Get("NotEnoughPanel").activeSelf);
        // A purchase also chooses the boat: the catalogue moves to index 1 without a press on
        // SelectButton. A refused one leaves the choice at 0, although the garage still shows boat
        // 1.
        Assert.Equal(bought ? 1 : 0, BoatCatalogueAsset.Get().currentVehicleIndex);
        Assert.Equal((bought, !bought), (h.Get("SelectButton").activeSelf, h.Get("BuyButton").activeSelf));
        Assert.Equal(1, garage.index);
    }

    [Fact]
    public void Escape_leaves_the_garage_for_the_mode_panel()
    {
        using var h = GarageRig.Selection();
        GarageRig.OpenGarage(h);
        h.Seconds(0.8);
        h.Key(KeyCode.Escape);
        h.Seconds(1.0);
        Assert.False(h.Get("BoatGarage").activeSelf);
        // activeInHierarchy is already false when a parent is off, so this holds whether the panel
        // itself or an object above it was closed.
        Assert.False(h.Get("BoatGaragePanel").activeInHierarchy);
        Assert.True(h.Get("GarageButton").activeInHierarchy);
    }

    /// <summary>
    /// With 29000 coins the test stops at the open buy dialog, and with 100 it presses YesButton to
    /// reach the refusal. Neither path completes a purchase, so the coins must equal the starting
    /// sum in both rows.
    /// </summary>
    [Theory]
    [InlineData(29000, "BuyPanel")]
    [InlineData(100, "NotEnoughPanel")]
    public void Escape_closes_the_buy_dialog_and_the_not_enough_panel_and_keeps_the_garage_open(int cash, string dialog)
    {
        using var h = GarageRig.Selection(GarageRig.Store(cash));
        GarageRig.OpenGarage(h);
        h.Click("NextItemButton");
        h.Seconds(0.2);
        h.Click("BuyButton");
        if (dialog == "NotEnoughPanel") h.Click("YesButton");
        h.Seconds(0.4);
        var panel = GarageRig.At(h, "BoatGaragePanel/ShopPanel/" + dialog);
        Assert.True(panel.activeSelf);
        h.Key(KeyCode.Escape);
        h.Seconds(0.4);
        Assert.False(panel.activeSelf);
        Assert.Equal(cash, h.Prefs.GetInt("CASH"));
        Assert.True(h.Get("BoatGarage").activeSelf);
        Assert.True(h.Get("BoatGaragePanel").activeInHierarchy);
    }

    [Fact]
    public void The_buy_dialog_covers_the_bars_and_the_upgrade_button_so_a_tap_there_opens_nothing_behind_it()
    {
        using var h = GarageRig.Selection(GarageRig.Store(100));
        GarageRig.OpenGarage(h);
        h.Click("NextItemButton");
        h.Seconds(0.2);
        h.Click("BuyButton");
        // Tap and not Click, since the test is about what lies on top at the button's place: the
        // open dialog has to take the press before UpgradeButton can.
        h.Tap("UpgradeButton");
        Assert.False(h.Get("UpgradePanel").activeSelf);
        Assert.True(GarageRig.At(h, "BoatGaragePanel/ShopPanel/BuyPanel").activeSelf);
    }

    [Fact]
    public void Choosing_boat_4_makes_the_race_boat_wear_model_4_with_the_fourth_name()
    {
        var prefs = GarageRig.Store();
        // The value 10 is what a purchase stores, so the boat at index 3 counts as owned and
        // SelectButton can choose it without any coins.
        prefs.SetInt("kx_cars_trucks3", 10);
        using var h = GarageRig.Selection(prefs);
        GarageRig.OpenGarage(h);
        for (int i = 0; i < 3; i++)
        {
            h.Click("NextItemButton");
            h.Seconds(0.2);
        }
        h.Click("SelectButton");
        Assert.Equal(3, BoatCatalogueAsset.Get().currentVehicleIndex);
        h.Click("NextButton");
        h.Click("CareerModeButton");
        // CareerModeButton has already brought up the list, so listOpen keeps StartCareer from
        // pressing CareerButton as well.
        GarageRig.StartCareer(h, 1, listOpen: true);
        GarageRig.WaitForScene(h, 3);
        // Reaching the scene does not mean the boat is there yet, so the wait covers both
        // RaceManager and its player before either is read.
        Assert.True(h.Until(() => RaceManager.instance != null && RaceManager.instance.currentLPlayer != null, 900));
        var player = RaceManager.instance!.currentLPlayer!;
        var wear = player.GetComponent<MultipleVehicleSelection>()!;
        // Index 3 from the garage becomes id 4 on the boat, while the name and look tables below
        // are still read at 3.
        Assert.Equal(4, wear.id);
        Assert.Equal("BusModel4(Clone)", wear.currentModelP!.name);
        Assert.Equal(BoatCatalogueAsset.Names[3], player.GetComponent<Statistics>()!.racerDetails.vehicleName);
        Assert.Equal(BoatModels.Looks[3].TopSpeed, player.GetComponent<Kits.Torvane_CarControllerV3>()!.maxspeed);
    }

    [Fact]
    public void A_model_with_four_wheels_on_a_boat_with_six_probes_shows_four_at_the_model_wheels_and_hides_two()
    {
        using var h = Harness.Empty();
        var boat = new SceneObject("Boat");
        // The worn model hangs under a child named Model, so a boat built by hand needs that child
        // before loadModel runs.
        new SceneObject("Model").transform.SetParent(boat.transform, false);
        var wear = RaceBoats.Wear(boat);
        wear.loadModel(2);
        var probes = wear.wheelsListArtf;
        Assert.Equal(6, probes.Count);
        Assert.Equal(4, wear.wheelsList.Count);
        // Four wheels against six probes: the first four probes stay on, each at the position of
        // the wheel with its own index, and the last two are switched off.
        Assert.Equal(new[] { true, true, true, true, false, false }, probes.Select(p => p.gameObject.activeSelf));
        for (int k = 0; k < 4; k++) Assert.Equal(wear.wheelsList[k].position, probes[k].position);
        Assert.All(wear.wheelsList, w => Assert.Same(wear.tempStorage, w.parent));
        // A second load must replace the wheel list. If it added to it, the count would be 4 + 4 =
        // 8.
        wear.loadModel(3);
        Assert.Equal(4, wear.wheelsList.Count);
    }

    [Fact]
    public void The_bars_fill_to_their_position_in_the_list_plus_chance_after_a_pause_and_a_new_boat_restarts_them()
    {
        using var h = GarageRig.Selection();
        var garage = GarageRig.OpenGarage(h);
        // the first boat's bars done
        h.Seconds(1);
        // Seeds the generator, records the four draws, then seeds it again so the garage repeats
        // them. This works only while the bars take the first four draws after the seed, in bar
        // order; another draw in between would shift the expected values.
        Rand.InitState(7);
        var draws = Enumerable.Range(0, 4).Select(_ => Rand.Range(0f, 0.15f)).ToArray();
        Rand.InitState(7);
        garage.button_boat(2);
        Assert.All(garage.vAttributeBars, b => Assert.Equal(0f, b!.fillAmount));
        // Still inside the pause, so the bars must be empty; the longer wait after it covers the
        // rest of the pause and the filling.
        h.Seconds(0.05);
        Assert.All(garage.vAttributeBars, b => Assert.Equal(0f, b!.fillAmount));
        h.Seconds(0.8);
        // For index 2 the base is 0.4 + 0.05 = 0.45, and the draw adds up to 0.15, so each bar
        // ends between 0.45 and 0.6.
        for (int j = 0; j < 4; j++) Assert.Equal(0.4f + 0.025f * 2 + draws[j], garage.vAttributeBars[j]!.fillAmount, 5);
        var grey = new Color(0.8333f, 0.8333f, 0.8333f, 1f);
        Assert.Equal(grey, garage.vAttributeBars[0]!.color);
        // Bar 0 keeps the plain grey and bar 3 lies three quarters of the way to colorLerpTo,
        // which fits a step of one quarter per bar.
        Assert.Equal(Color.Lerp(grey, garage.colorLerpTo, 0.75f), garage.vAttributeBars[3]!.color);
    }
}
