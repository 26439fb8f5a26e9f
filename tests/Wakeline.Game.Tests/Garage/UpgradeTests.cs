/*
 * Exercises the upgrade screen from the stage browser and its preview to buying, and then its
 * set-up commands. Open picks a boat in the garage, opens the screen and returns its component,
 * while Record gives the catalogue entry that the screen shows. Tests that need fitted stages
 * change the record after the boot and before Open, because the browser takes its starting stage
 * on opening. The set-up commands are chosen by edSetterIndex and run by GENE, which the last test
 * calls through the tool host. The other two tests without a garage build the screen's data by
 * hand in an empty harness.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Garage;

/// <summary>The upgrade screen: the stage browser, the preview, fitting and buying, and a second boat's own values.</summary>
[Collection(RuntimeCollection.Name)]
public class UpgradeTests
{
    private static KX_VehicleUpgradtionSetup Open(Harness h, int boat = 0)
    {
        var garage = GarageRig.OpenGarage(h);
        // The upgrade screen works on the boat on show, so the boat is picked before UpgradeButton
        // is pressed.
        garage.button_boat(boat);
        h.Click("UpgradeButton");
        h.Frames(2);
        return h.Get<KX_VehicleUpgradtionSetup>("UpgradePanelCard");
    }

    /// <summary>
    /// Hands out the live entry: what a test writes into it is what the screen shows, and what a
    /// purchase fits can be read back from it.
    /// </summary>
    private static SO_PlayerVehicleUpgrades Record(int boat) => BoatCatalogueAsset.Get().vehiclesDetails[boat]!;

    /// <summary>
    /// The browser opens at the fitted stage plus one, capped at 5: 0 gives 1, 2 gives 3, and 5
    /// stays 5 as nothing follows it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "STAGE 1")]
    [InlineData(2, 3, "STAGE 3")]
    [InlineData(5, 5, "STAGE 5")]
    public void A_part_opens_its_stage_browser_one_stage_past_the_fitted_one_up_to_the_last(int fitted, int shown, string text)
    {
        using var h = GarageRig.Selection();
        var part = Record(0).part_upgrades[0];
        part.livePart = fitted;
        // Stage 0 is the stock part, so the loop unlocks it and every stage up to the fitted one,
        // as a player who bought them in order would have.
        for (int s = 0; s <= fitted; s++) part.partUnlocked[s] = true;
        var setup = Open(h);
        Assert.Equal(shown, setup.locCPA);
        Assert.Equal(text, GarageRig.Text(h, "StageText"));
    }

    [Fact]
    public void A_locked_stage_shows_its_price_and_the_browser_goes_no_further_than_one_locked_stage()
    {
        using var h = GarageRig.Selection();
        var setup = Open(h);
        Assert.True(h.Get("PurchaseButton").activeSelf);
        Assert.False(h.Get("FitButton").activeSelf);
        Assert.Equal("Purchase for 1500", GarageRig.Text(h, "PurchaseButton/Text"));
        // The browser already stands on stage 1, which is locked, so this press must not move it
        // to 2. The left press then leads to the stock part, which is the fitted one.
        h.Click("StageRightButton");
        Assert.Equal(1, setup.locCPA);
        h.Click("StageLeftButton");
        Assert.Equal("STOCK", GarageRig.Text(h, "StageText"));
        Assert.True(h.Get("FittedBadge").activeSelf);
    }

    [Fact]
    public void A_higher_stage_previews_an_increase_and_fitting_it_moves_the_bars_and_the_overall_value()
    {
        using var h = GarageRig.Selection(GarageRig.Store(10000));
        var setup = Open(h);
        var power = setup.allAttributesUI[0];
        float before = power.upgradedSlider!.fillAmount;
        Assert.True(power.incArrow!.activeSelf);
        Assert.False(power.decArrow!.activeSelf);
        Assert.Equal(setup.incColor, power.newOffsetSlider!.color);
        Assert.True(power.newOffsetSlider.fillAmount > before);
        Assert.Equal("7", power.newOffsetValue!.text);
        Assert.True(GarageRig.At(h, "OverallValue/Dual").activeSelf);
        int overall = setup.overallVal_;
        Assert.Equal(120, overall);
        // the weight bar has no part of the engine: it stays as it is
        Assert.Equal("", setup.allAttributesUI[1].newOffsetValue!.text);

        // Kept from before the purchase, because the fitted bar must land exactly where the
        // preview showed it.
        float preview = power.newOffsetSlider.fillAmount;
        h.Click("PurchaseButton");
        // 10000 less the price of 1500. The same press also fits the stage, so livePart is 1
        // without a press on FitButton.
        Assert.Equal(8500, h.Prefs.GetInt("CASH"));
        Assert.Equal(preview, power.upgradedSlider.fillAmount);
        // The first stage of this part is worth 4 points: 120 becomes 124.
        Assert.Equal(124, setup.overallVal_);
        Assert.True(GarageRig.At(h, "OverallValue/Updated").activeSelf);
        Assert.Equal(4, h.LogLines().Count(l => l == "success set cslider"));
        Assert.True(h.Get("FittedBadge").activeSelf);
        Assert.Equal(1, Record(0).part_upgrades[0].livePart);
    }

    [Fact]
    public void A_purchase_the_coins_do_not_cover_opens_the_not_enough_panel_and_fits_nothing()
    {
        using var h = GarageRig.Selection(GarageRig.Store(100));
        var setup = Open(h);
        // 100 coins against a price of 1500: neither the coins nor the fitted stage may change.
        h.Click("PurchaseButton");
        Assert.True(h.Get("NotEnoughPanel").activeSelf);
        Assert.Equal(0, Record(0).part_upgrades[0].livePart);
        Assert.Equal(100, h.Prefs.GetInt("CASH"));
        _ = setup;
    }

    [Fact]
    public void Browsing_below_the_fitted_stage_previews_a_decrease_and_the_lower_overall_value()
    {
        using var h = GarageRig.Selection();
        var part = Record(0).part_upgrades[0];
        part.livePart = 2;
        part.partUnlocked[1] = part.partUnlocked[2] = true;
        var setup = Open(h);
        // With stage 2 fitted the browser opens on 3, so three presses are needed to pass 2 and 1
        // and reach the stock part.
        h.Click("StageLeftButton");
        h.Click("StageLeftButton");
        h.Click("StageLeftButton");
        Assert.Equal(0, setup.locCPA);
        var power = setup.allAttributesUI[0];
        Assert.True(power.decArrow!.activeSelf);
        Assert.Equal(setup.decColor, power.attributeName!.color);
        // newOffsetSlider is the longer bar here just as it is for an increase. The arrow and the
        // colour are what tell the two directions apart.
        Assert.True(power.upgradedSlider!.fillAmount < power.newOffsetSlider!.fillAmount);
        // The amount is shown without a minus sign.
        Assert.Equal("15", power.newOffsetValue!.text);
        // Going back to stock costs both stages: 12 points, of which the first stage accounts for
        // 4.
        Assert.Equal(setup.overallVal_ - 12, setup.overallValNew_);
        Assert.True(GarageRig.At(h, "OverallValue/Dual").activeSelf);
    }

    [Fact]
    public void A_second_boat_gets_its_own_overall_value_and_bars()
    {
        using var h = GarageRig.Selection();
        var first = Open(h, 0);
        Assert.Equal(120, first.overallVal_);
        h.Click("UpgradeCloseButton");
        var garage = h.Get<HV_VSelection>("BoatGarage");
        garage.button_boat(3);
        h.Click("UpgradeButton");
        // The same component serves each boat, so the variable now reads boat 3: 120 + 105 = 225.
        // A value kept from the first boat would still be 120.
        Assert.Equal(120 + 35 * 3, first.overallVal_);
        Assert.Equal(Record(3).allAttributes[1].vehicleInitialSliderValue, first.allAttributesUI[1].upgradedSlider!.fillAmount);
    }

    [Fact]
    public void An_attribute_no_stage_moves_keeps_its_bar_and_never_turns_it_into_nan()
    {
        using var h = Harness.Empty();
        var parts = new SO_VehicleParts
        {
            allParts = new[]
            {
                new KX_VehicleUpgradtionSetup.partAttribute
                {
                    // The three stages below carry no values, so the part has weight on an
                    // attribute but nothing to move it by. A share worked out from such a range
                    // would be 0 / 0, which is NaN in floating point.
                    name = "FLAT",
                    weightageOnVehicleAttr = new[] { new KX_VehicleUpgradtionSetup.partEffectiveness { vehicleAttrNo = 1, weightage = 1f } },
                    totalUpgrades = Enumerable.Range(0, 3).Select(_ => new KX_VehicleUpgradtionSetup.subPartAttribute()).ToArray(),
                },
            },
        };
        var record = new SO_PlayerVehicleUpgrades { vehiclePartsClass = parts, overallVehicleValue = 50 };
        // Refreshed once the parts are assigned and before part_upgrades[0] is written, as nothing
        // else here prepares that entry.
        record.refresh();
        record.part_upgrades[0].livePart = 1;
        record.allAttributes = new[] { new KX_VehicleUpgradtionSetup.vuAttributeValues { vehicleInitialSliderValue = 0.3f } };
        var go = new SceneObject("Setup");
        var setup = go.AddComponent<KX_VehicleUpgradtionSetup>();
        // The record, the range and the bar are all assigned before the first frame runs, so the
        // component's frame work finds them complete.
        setup.VParts = parts;
        setup.existentPlayerVehicle = record;
        setup.rangesOfMaxUpgrades = new List<float> { 0.4f };
        var bar = new SceneObject("Bar", rectTransform: true).AddComponent<Image>();
        setup.allAttributesUI = new[] { new KX_VehicleUpgradtionSetup.vuAttributeUI { upgradedSlider = bar } };
        h.Frames(2);
        Assert.Equal(0.3f, record.allAttributes[0].sliderVLive);
        Assert.Equal(0.3f, bar.fillAmount);
        Assert.False(float.IsNaN(bar.fillAmount));
    }

    [Fact]
    public void The_set_up_command_0_takes_the_attribute_widgets_from_the_rows_and_previews_the_record()
    {
        using var h = GarageRig.Selection();
        var setup = Open(h);
        // Keeps the widgets the screen was built with, to compare with the ones the command finds.
        var shown = setup.allAttributesUI;
        var power = Record(0).allAttributes[0];
        // Written after Open, so these numbers can reach the row only through the command. They
        // differ enough to tell which field feeds which bar.
        power.sliderVLive = 0.5f;
        power.incDecOffsetValue = -6.5f;
        power.vehicleInitialSliderValue = 0.3f;
        power.totalValue = 50f;
        // Emptied so that the command has to collect the widgets from the rows again and cannot
        // pass by leaving the array alone.
        setup.allAttributesUI = Array.Empty<KX_VehicleUpgradtionSetup.vuAttributeUI>();
        setup.edSetterIndex = 0;
        setup.GENE();
        Assert.True(h.Logged("executed!"));
        Assert.Equal(shown.Length, setup.allAttributesUI.Length);
        for (int i = 0; i < shown.Length; i++)
        {
            var (was, now) = (shown[i], setup.allAttributesUI[i]);
            // Each row must come back at its old place with the very same widget objects, or the
            // screen would update the wrong bar.
            Assert.Equal((i, was.name), (now.index, now.name));
            Assert.Same(was.attributeName, now.attributeName);
            Assert.Same(was.attributeExistingValue, now.attributeExistingValue);
            Assert.Same(was.upgradedSlider, now.upgradedSlider);
            Assert.Same(was.newOffsetSlider, now.newOffsetSlider);
            Assert.Same(was.newOffsetValue, now.newOffsetValue);
            Assert.Same(was.incArrow, now.incArrow);
            Assert.Same(was.decArrow, now.decArrow);
            Assert.Equal(was.name + ":", now.attributeName!.text);
        }
        var row = setup.allAttributesUI[0];
        Assert.Equal(0.5f, row.upgradedSlider!.fillAmount);
        // An offset of -6.5 is shown as 6: the sign goes into the decrease colour and the half is
        // dropped.
        Assert.Equal(("6", setup.decColor), (row.newOffsetValue!.text, row.newOffsetValue.color));
        // The size of the offset counts, not its sign: 0.3 + 6.5 / 50 = 0.43.
        Assert.Equal(0.3f + 6.5f / 50f, row.newOffsetSlider!.fillAmount, 5);
    }

    [Fact]
    public void The_set_up_commands_1_and_3_colour_and_name_the_part_buttons()
    {
        using var h = Harness.Empty();
        var parts = BoatCatalogueAsset.GetParts();
        var setup = new SceneObject("Setup").AddComponent<KX_VehicleUpgradtionSetup>();
        setup.VParts = parts;
        var buttons = new SceneObject("Parts", rectTransform: true);
        setup.UI_Content_parts = buttons.transform;
        // one button more than there are parts: it keeps its text
        for (int j = 0; j <= parts.allParts.Length; j++)
        {
            // The commands depend on child order: the face image is child 0 and the label child 1,
            // with the text as the label's own first child. Attaching them the other way round
            // would break the lookups below.
            var b = new SceneObject("Part" + j, rectTransform: true);
            b.transform.SetParent(buttons.transform, false);
            var face = new SceneObject("Face", rectTransform: true);
            face.transform.SetParent(b.transform, false);
            // Clear has an alpha of 0, so the full alpha and the red strictly between 0 and 1
            // checked below can only come from command 1.
            face.AddComponent<Image>().color = Color.clear;
            var label = new SceneObject("Label", rectTransform: true);
            label.transform.SetParent(b.transform, false);
            var text = new SceneObject("Text", rectTransform: true);
            text.transform.SetParent(label.transform, false);
            text.AddComponent<Text>().text = "?";
        }
        setup.edSetterIndex = 1;
        setup.GENE();
        setup.edSetterIndex = 3;
        setup.GENE();
        Assert.Equal(2, h.LogLines().Count(l => l == "executed!"));
        for (int j = 0; j <= parts.allParts.Length; j++)
        {
            var b = buttons.transform.GetChild(j);
            var c = b.GetChild(0).GetComponent<Image>()!.color;
            Assert.Equal(1f, c.a);
            Assert.InRange(c.r, 0.001f, 0.999f);
            // The extra button was coloured like the others, but with no part at its position it
            // keeps the question mark.
            Assert.Equal(j < parts.allParts.Length ? parts.allParts[j].name : "?", b.GetChild(1).GetChild(0).GetComponent<Text>()!.text);
        }
    }

    [Fact]
    public void The_set_up_command_runs_on_the_level_selection_through_the_tool_host()
    {
        var output = new StringWriter();
        // Field and method are addressed as object, component and member. The index is set before
        // the call because GENE reads it to pick the command. A new temporary directory takes the
        // report of each run.
        int code = ToolHost.Run(new[]
        {
            "--tool", "--scene", LevelSelectionScene.Name, "--set", "UpgradePanelCard/KX_VehicleUpgradtionSetup.edSetterIndex=0",
            "--invoke", "UpgradePanelCard/KX_VehicleUpgradtionSetup.GENE", "--report-dir", Directory.CreateTempSubdirectory("wakeline-host-").FullName,
        }, GameContent.Build(), GameContent.Setup, output);
        // The host's whole output is the failure message, so a non-zero exit code shows its cause.
        Assert.True(code == 0, output.ToString());
        Assert.Contains("executed!", output.ToString());
    }
}
