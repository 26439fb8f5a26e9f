/*
 * Exercises the mission components one at a time, each built by a small factory that creates the
 * child objects the component looks up. Session adds the gameplay and level managers, so level
 * ends can be counted as level_finish and level_fail events; cases that end no level use an empty
 * harness. Most factories return before a frame has run, which lets a case adjust fields first and
 * then step one frame to let the component start. Preferences and the statics_ fields carry the
 * input and much of the outcome, so they are set before the component reads them.
 */
using Wakeline.Content;
using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.Missions;

/// <summary>The mission pieces on their own: level designer, catalogue, garage paging, shop, fire tanks, sound bank.</summary>
[Collection(RuntimeCollection.Name)]
public class MissionPartsTests
{
    /// <summary>A gameplay manager with a level manager, so ends are counted.</summary>
    private static Harness Session()
    {
        var h = Harness.Empty();
        var gm = new SceneObject("KX_GameplayManager").AddComponent<KX_GameplayManager>();
        // Level ends go through this reference, so it is set before the first frame. The caller
        // owns the returned harness and disposes it.
        gm.level_manager = new SceneObject("KX_LevelManager").AddComponent<KX_LevelManager>();
        h.Frames(1);
        return h;
    }

    /// <summary>
    /// Zero for a kind means that none is demanded. The counter text must be child 0 of CoinsUI,
    /// where it is looked up later.
    /// </summary>
    private static levelDesignerGeneric Designer(int coins, int cars = 0, int buses = 0)
    {
        var d = new SceneObject("levelDesignerGeneric").AddComponent<levelDesignerGeneric>();
        d.levelData = new[] { new ld_data { cAttr = new flashThings { cars = cars, buses = buses } } };
        d.abc = -2;
        d.CoinsUI = new SceneObject("CoinsUI");
        new SceneObject("Text").transform.SetParent(d.CoinsUI.transform, false);
        d.CoinsUI.transform.GetChild(0).gameObject.AddComponent<Text>();
        d.setPC(0, coins);
        return d;
    }

    [Fact]
    public void Coins_pass_once_only_when_the_target_is_reached()
    {
        using var h = Session();
        Prefs.SetInt("CURRENT_LVL1", 1);
        var d = Designer(coins: 3);
        h.Frames(1);
        d.increaseCoins();
        d.increaseCoins();
        // The level ends with a delay, so time has to pass before the count says anything. Here
        // two of three coins must still give 0 after the same wait that later shows the pass.
        h.Seconds(1.5);
        Assert.Equal(0, h.Count("level_finish"));
        d.increaseCoins();
        d.increaseCoins();
        d.increaseCoins();
        h.Seconds(1.5);
        Assert.Equal(1, h.Count("level_finish"));
        // Coins past the target still raise the counter, to 5 of 3, but do not finish the level
        // again.
        Assert.Equal("5/3", d.CoinsUI!.transform.GetChild(0).GetComponent<Text>()!.text);
    }

    /// <summary>
    /// In the first row nothing is demanded, so a hit of kind 7 meets every target and passes once
    /// despite two hits. The second row repeats it in mode 2, where no pass follows. In the third a
    /// car is demanded, and two hits of kind 2 do not count as one.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 1)]
    [InlineData(2, 7, 0)]
    [InlineData(1, 2, 0)]
    public void A_destroyed_target_counts_by_kind_and_all_targets_met_pass_in_mode_one(int mode, int kind, int passes)
    {
        using var h = Session();
        statics_.MODE = mode;
        Prefs.SetInt("CURRENT_LVL1", 1);
        var d = Designer(coins: 0, cars: kind == 2 ? 1 : 0);
        h.Frames(1);
        d.functionCurrentGame(kind);
        d.functionCurrentGame(kind);
        h.Seconds(1.5);
        Assert.Equal(passes, h.Count("level_finish"));
        // MODE is static, so it is put back for cases that run later in the same process.
        statics_.MODE = 1;
    }

    [Fact]
    public void The_test_override_stores_its_level_and_a_second_designer_logs()
    {
        using var h = Session();
        var proto = new SceneObject("Off");
        // Inactive while the override fields are set, because the level is stored as soon as the
        // object wakes; the check after activation runs without a frame in between.
        proto.SetActive(false);
        var d = proto.AddComponent<levelDesignerGeneric>();
        d.zTestingOpt = true;
        d.zTestingOpt_i = 7;
        proto.SetActive(true);
        Assert.Equal(7, Prefs.GetInt("CURRENT_LVL1"));
        new SceneObject("Second").AddComponent<levelDesignerGeneric>();
        Assert.True(h.Logged("other G.O too!"));
        // The first designer stays the instance, unlike the sound bank, where the newest one takes
        // over.
        Assert.Same(d, levelDesignerGeneric.instance);
        h.Frames(1);
        Assert.True(h.Logged("levNo:  7"));
    }

    /// <summary>
    /// Entry i costs 100 * i. The default of -1 matches no index, so every entry gets a template
    /// unless the caller names one to leave out.
    /// </summary>
    private static VN_VehiclesData Catalogue(int entries, int withoutPrefab = -1)
    {
        var data = new VN_VehiclesData();
        data.vehiclesList = new VN_VehiclesData.vehicleInfo[entries];
        for (int i = 0; i < entries; i++)
        {
            var t = new SceneObject("Truck" + i);
            t.SetActive(false);
            data.vehiclesList[i] = new VN_VehiclesData.vehicleInfo { price = 100 * i, vehiclePrefab = i == withoutPrefab ? null : t };
        }
        return data;
    }

    [Fact]
    public void Catalogue_offers_the_leading_vehicles_with_a_template_and_frees_the_only_locked_one()
    {
        using var h = Harness.Empty();
        var data = Catalogue(5, withoutPrefab: 3);
        // Counting stops at the first entry without a template: 0, 1 and 2 count, and 4 does not
        // although it has one.
        Assert.Equal(3, data.vehiclesAvailable());
        for (int i = 0; i < 5; i++) data.unlockVehicle(i);
        // With all others unlocked, index 3 is the only candidate, so each of the five seeds must
        // pick it whatever the random numbers are.
        data.vehiclesList[3].isUnlocked = false;
        Prefs.SetInt("kx_cars_trucks3", 0);
        for (int seed = 0; seed < 5; seed++)
        {
            Rand.InitState(seed);
            data.vehiclesList[3].isUnlocked = false;
            data.unlockRandomCar();
            Assert.True(data.vehiclesList[3].isUnlocked);
            Assert.Equal(10, Prefs.GetInt("kx_cars_trucks3"));
        }
        Assert.True(h.Logged("unlocked 3 car"));
        // The line count is taken first, so that a further call with nothing locked can be shown
        // to add no "unlocked" line.
        int lines = h.LogLines().Count(l => l.StartsWith("unlocked"));
        data.unlockRandomCar();
        Assert.Equal(lines, h.LogLines().Count(l => l.StartsWith("unlocked")));
        Assert.True(h.Logged("nothing to unlock"));
    }

    [Fact]
    public void Garage_pages_with_wrap_around_ignores_a_second_press_within_a_quarter_second_and_makes_each_vehicle_once()
    {
        using var h = Harness.Empty();
        var data = Catalogue(3);
        data.unlockVehicle(0);
        var holder = new SceneObject("Shop");
        // Both components share one inactive holder, so their references to each other, to the
        // data and to the spawn point are in place when they wake.
        holder.SetActive(false);
        var shop = holder.AddComponent<KX_ShopScript>();
        var garage = holder.AddComponent<KX_VehicleSelection>();
        garage.shopScr = shop;
        garage.vSHOPData = data;
        garage.pEffectDelay = 0f;
        garage.spawnPoint = new SceneObject("Spawn").transform;
        garage.spawnParent = garage.spawnPoint;
        holder.SetActive(true);
        h.Frames(2);
        Assert.Equal(10, Prefs.GetInt("VSHOP555"));
        Assert.Equal(0, KX_VehicleSelection.s_currentCar);
        // Presses closer than a quarter of a second are dropped, so 0.3 s is left before each one
        // that should count.
        h.Seconds(0.3);
        shop.left();
        // Left from index 0 wraps to 2. The next press comes at once and is ignored, and the later
        // right wraps from 2 back to 0.
        Assert.Equal(2, garage.currentIndex);
        shop.left();
        Assert.Equal(2, garage.currentIndex);
        h.Seconds(0.3);
        Assert.True(h.Logged("restored flag"));
        shop.right();
        Assert.Equal(0, garage.currentIndex);
        h.Seconds(0.3);
        shop.right();
        h.Seconds(0.3);
        shop.left();
        // The path 0, 2, 0, 1, 0 shows all three vehicles and returns to the first twice, yet only
        // three children exist, so a vehicle already made is reused.
        Assert.Equal(3, garage.spawnParent.childCount);
        Assert.Equal(100, garage.getPriceVehicle(1));
    }

    /// <summary>
    /// The number of previews sets how many items can be paged through. Only the first of the three
    /// weapon entries has values, which the bars show for item 0.
    /// </summary>
    private static shop_script Shop(int items, params int[] prices)
    {
        var shop = new SceneObject("shop").AddComponent<shop_script>();
        shop.listWeapons = new SceneObject("Previews").transform;
        for (int i = 0; i < items; i++) new SceneObject("P" + i).transform.SetParent(shop.listWeapons, false);
        shop.pricesWeapons = prices;
        shop.bAttributesShow = true;
        shop.weaponInfo = new[] { new weaponS { damage = 6, staminaCost = 5, third = 1 }, new weaponS(), new weaponS() };
        shop.imgDamage = new SceneObject("Damage").AddComponent<Image>();
        shop.imgStamina = new SceneObject("Stamina").AddComponent<Image>();
        shop.img3rd = new SceneObject("Third").AddComponent<Image>();
        return shop;
    }

    [Fact]
    public void Shop_buys_at_the_exact_price_wraps_left_fills_bars_and_takes_nothing_for_an_unknown_type()
    {
        using var h = Harness.Empty();
        Prefs.SetInt("CASH", 300);
        // 99 is outside the three items, so the shop must open on item 0 instead.
        Prefs.SetInt("currentSword", 99);
        var shop = Shop(3, 0, 300, 500);
        h.Frames(1);
        Assert.Equal(0, shop.currentItem);
        Assert.True(playerPrefz.gunIsUnlocked(0));
        Assert.Equal(1f, shop.imgDamage!.fillAmount);
        Assert.Equal(1f, shop.imgStamina!.fillAmount);
        Assert.Equal(0.2f, shop.img3rd!.fillAmount, 4);
        shop.left();
        Assert.Equal(2, shop.currentItem);
        shop.right();
        shop.right();
        Assert.Equal(1, shop.currentItem);

        // Type 0 is not a kind the shop can unlock, so confirming must leave the 300 in place
        // although the item is affordable.
        shop.itemsTypes = 0;
        shop.buyButtonYes();
        Assert.Equal(300, Prefs.GetInt("CASH"));
        Assert.True(h.Logged("unlocks nothing; no charge"));

        shop.itemsTypes = 1;
        shop.buyMSG = new SceneObject("Question").AddComponent<Text>();
        // Asking only fills in the question. The charge and the unlock happen in buyButtonYes, and
        // a balance equal to the price of 300 is enough, leaving 0.
        shop.buyButtonFunc();
        Assert.Equal("Do you want to purchase this item for 300$?", shop.buyMSG.text);
        shop.buyButtonYes();
        Assert.Equal(0, Prefs.GetInt("CASH"));
        Assert.True(playerPrefz.gunIsUnlocked(1));
        Assert.Equal(1, Prefs.GetInt("currentSword"));
        Assert.Equal(1, Prefs.GetInt("GUNS"));
        // an owned item is never charged again
        Prefs.SetInt("CASH", 300);
        shop.buyButtonYes();
        Assert.Equal(300, Prefs.GetInt("CASH"));
    }

    private static fireExtgCanvas Fire(int item)
    {
        // The item is stored before the component is created, since it decides tank size and fall
        // rate at start.
        Prefs.SetInt("ITEMS", item);
        var fire = new SceneObject("fire").AddComponent<fireExtgCanvas>();
        fire.fireBar = new SceneObject("Bar").AddComponent<Image>();
        for (int i = 0; i < 2; i++)
        {
            var spray = new SceneObject("Spray" + i);
            spray.AddComponent<Image>();
            new SceneObject("Text").transform.SetParent(spray.transform, false);
            spray.transform.GetChild(0).gameObject.AddComponent<Text>();
            // Child order matters: the hand is index 1 under both the spray and the refill button,
            // after the text or label at index 0.
            new SceneObject("Hand").transform.SetParent(spray.transform, false);
            fire.sprayButtons[i] = spray;
            var refill = new SceneObject("Refill" + i);
            refill.AddComponent<Image>();
            new SceneObject("Label").transform.SetParent(refill.transform, false);
            new SceneObject("Hand").transform.SetParent(refill.transform, false);
            fire.refillButtons[i] = refill;
        }
        return fire;
    }

    /// <summary>
    /// An unknown item such as 7 falls back to 9 seconds at rate 5, which is a smaller tank than
    /// the 10 seconds of item 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 5f)]
    [InlineData(1, 13f, 5.4f)]
    [InlineData(2, 15f, 5.8f)]
    [InlineData(3, 16.5f, 6.2f)]
    [InlineData(7, 9f, 5f)]
    public void The_stored_extinguisher_sets_the_tank_seconds_and_the_fall_rate(int item, float seconds, float rate)
    {
        using var h = Session();
        var fire = Fire(item);
        h.Frames(1);
        Assert.Equal(seconds, fire.limit_gallon, 3);
        Assert.Equal(rate, fire.fBar_IncRate, 3);
    }

    [Fact]
    public void A_tank_empties_refills_in_51_taps_and_the_bar_waits_while_paused()
    {
        using var h = Session();
        var fire = Fire(0);
        // Makes the bar move so slowly that it cannot reach a limit and end the level during the
        // long spray.
        fire.constRate = 0.00001f;
        h.Frames(1);
        // The tank is not empty yet, so this tap vibrates the device but adds nothing to the
        // refill; otherwise the 50 taps below would already complete it.
        fire.refillFunc(0);
        Assert.Equal(1, Device.VibrateCount > 0 ? 1 : 0);
        fire.sprayFuncDown(0);
        fire.sprayFuncDown(1);
        h.Seconds(1);
        // Both sprays are held and only tank 1 is released, so spraying must go on from tank 0.
        fire.sprayFuncUp(1);
        h.Frames(2);
        Assert.True(fire.fBar_IncBool);
        Assert.True(Prefs.HasKey("handIndi"));
        Assert.False(fire.sprayButtons[0]!.transform.GetChild(1).gameObject.activeSelf);
        // Together with the second above this passes the 10 seconds of item 0. The empty tank ends
        // the spraying although its button is still held.
        h.Seconds(9.2);
        Assert.True(fire.emptiedTank[0]);
        Assert.False(fire.fBar_IncBool);
        Assert.Equal("0%", fire.sprayButtons[0]!.transform.GetChild(0).GetComponent<Text>()!.text);
        // Fifty taps bring the display to 100%, but the tank counts as empty until one more tap
        // clears the flag and resets the percentage to 0.
        for (int i = 0; i < 50; i++) fire.refillFunc(0);
        Assert.True(fire.emptiedTank[0]);
        Assert.Equal("100%", fire.sprayButtons[0]!.transform.GetChild(0).GetComponent<Text>()!.text);
        fire.refillFunc(0);
        Assert.False(fire.emptiedTank[0]);
        Assert.Equal(0, fire.percentageRefill[0]);
        fire.sprayFuncUp(0);
        h.Frames(1);

        float bar = fire.fireBar!.fillAmount;
        // Very small time scales count as paused. The bar is compared for exact equality at 0.0001
        // and 0.001, so even a tiny drift over 30 frames would fail.
        Time.timeScale = 0.0001f;
        h.Frames(30);
        Assert.Equal(bar, fire.fireBar.fillAmount);
        Time.timeScale = 0.001f;
        h.Frames(30);
        Assert.Equal(bar, fire.fireBar.fillAmount);
        Time.timeScale = 1f;
        h.Frames(1);
        Assert.True(fire.fireBar.fillAmount > bar);
    }

    [Theory]
    [InlineData(0.979f, 0.002f, false, "level_fail")]
    [InlineData(0.02f, -0.002f, true, "level_finish")]
    public void The_fire_bar_fails_above_0_98_and_passes_at_0_01(float start, float step, bool spray, string end)
    {
        using var h = Session();
        var fire = Fire(0);
        fire.fBar_startValue = start;
        // Only the size of the step is used; the direction comes from whether the spray is held.
        // The division by 5 allows for item 0's fall rate of 5, so a fall from 0.02 to 0.01 takes
        // about five steps.
        fire.constRate = Math.Abs(step) / 5f;
        h.Frames(1);
        if (spray) fire.sprayFuncDown(0);
        h.Frames(15);
        h.Seconds(0.2);
        // Frames continue after the limit is crossed, so a count of 1 also shows that the end is
        // not reported again.
        Assert.Equal(1, h.Count(end));
    }

    [Fact]
    public void The_hint_hands_stay_hidden_once_their_keys_exist()
    {
        using var h = Session();
        Prefs.SetInt("handIndi", 10);
        Prefs.SetInt("handIndiRefill", 10);
        var fire = Fire(0);
        h.Frames(1);
        fire.refreshIndications2(0);
        Assert.False(fire.sprayButtons[0]!.transform.GetChild(1).gameObject.activeSelf);
        Assert.False(fire.refillButtons[0]!.transform.GetChild(1).gameObject.activeSelf);
    }

    [Fact]
    public void Two_crashes_within_half_a_second_give_one_follow_up_and_the_static_calls_need_a_bank()
    {
        using var h = Harness.Empty();
        // No bank exists yet, so both static calls must do nothing rather than throw.
        soundManager.playCrashSound();
        soundManager.playErrorSound();
        var bank = new SceneObject("soundManager").AddComponent<soundManager>();
        var sources = new AudioSource?[7];
        for (int i = 0; i < 7; i++)
        {
            sources[i] = bank.gameObject.AddComponent<AudioSource>();
            // Two-second clips outlast the 0.6 seconds that follow, so a source that was started
            // is still playing at the last check.
            sources[i]!.clip = AudioClip.Create("Long", new float[44100 * 2], 1, 44100);
        }
        bank.etcSounds = sources;
        h.Frames(1);
        soundManager.playCrashSound();
        h.Seconds(0.2);
        soundManager.playCrashSound();
        // The second crash, 0.2 s after the first, is noted in the flag. By 0.6 s the flag is
        // cleared and source 3 is playing.
        Assert.True(bank.boolNextSound);
        h.Seconds(0.4);
        Assert.False(bank.boolNextSound);
        Assert.True(sources[3]!.isPlaying);
    }

    [Fact]
    public void A_dialogue_asked_before_the_goal_is_accepted_shows_after_it()
    {
        using var h = Harness.Empty();
        var fx = new SceneObject("moduleAfterEffects").AddComponent<moduleAfterEffects>();
        fx.bar = new SceneObject("Bar");
        fx.bar.SetActive(false);
        statics_.GAMEPLAY_STARTED = false;
        fx.showDial(1f);
        // The requested delay of one second passes while the goal is not accepted, and the bar
        // must still be hidden. Once the flag turns true, two frames are enough to show it.
        h.Seconds(1);
        Assert.False(fx.bar.activeSelf);
        statics_.GAMEPLAY_STARTED = true;
        h.Frames(2);
        Assert.True(fx.bar.activeSelf);
        fx.hideFB(false);
        Assert.False(fx.bar.activeSelf);
        // Hiding takes effect at once, but the index of the next dialogue is read only after this
        // wait.
        h.Seconds(1.1);
        Assert.Equal(1, fx.dIndex);
    }
}
