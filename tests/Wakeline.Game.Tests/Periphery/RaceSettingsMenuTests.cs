/*
 * Drives the kit menu through its public methods and checks what reaches the preferences, the
 * vehicle's material and the widgets. The menu reads its stored values when its object is
 * activated, so a test that needs a saved value writes it before that moment. Purchases follow one
 * path: open a screen, pick an item, then accept the prompt or go back. Currency, laps and
 * ownership are read back from the harness's preferences.
 */
using Tarnel;

using Wakeline.Game.Tests.Road;

namespace Wakeline.Game.Tests.Periphery;

/// <summary>The kit menu half of the race-settings store beside the mode hub.</summary>
[Collection(RuntimeCollection.Name)]
public class RaceSettingsMenuTests
{
    /// <summary>
    /// Builds the menu on an inactive object so that vehicles, paints and the price label are there
    /// when activation runs its set-up. Skiff is owned and has a material; Racer is locked at 5000
    /// and has none. The returned material is Skiff's hull, whose texture shows which paint is on.
    /// </summary>
    private static (MenuManager2 menu, Material body) Menu(string name = "MenuManager2")
    {
        var go = new SceneObject(name);
        go.SetActive(false);
        var m = go.AddComponent<MenuManager2>();
        var body = new Material(Shader.Standard) { name = "Hull", mainTexture = Tex("Plain") };
        m.menuVehicles.Add(new KitMenu.MenuVehicle { name = "Skiff", resourceName = "SkiffRes", unlocked = true, vehicleBody = body, speed = 0.8f });
        m.menuVehicles.Add(new KitMenu.MenuVehicle { name = "Racer", resourceName = "RacerRes", price = 5000 });
        m.bodyColors.Add(Paint(10, 0, "Red"));
        m.bodyColors.Add(Paint(11, 2500, "Blue"));
        m.itemPrice = new SceneObject("Price").AddComponent<Text>();
        go.SetActive(true);
        return (m, body);
    }

    private static Texture2D Tex(string name) => new(8, 8) { name = name };

    /// <summary>
    /// The texture is listed for Skiff alone. The ID is what SelectColor takes, and it differs from
    /// the paint's position in the list: ID 11 sits at index 1.
    /// </summary>
    private static KitMenu.VisualUpgrade Paint(int id, int price, string tex) => new()
    {
        ID = id,
        price = price,
        visualUpgrade = new[] { new KitMenu.BodyColorAndRims { vehicle_name = "Skiff", texture = Tex(tex) } },
    };

    [Fact]
    public void Created_on_a_fresh_save_it_stores_two_laps_and_the_starting_currency_and_never_runs_its_first_frame_set_up()
    {
        using var h = Harness.Empty();
        var (m, _) = Menu();
        h.Frames(3);
        Assert.Equal(2, h.Prefs.GetInt("Laps"));
        Assert.Equal(100000, h.Prefs.GetInt("Currency"));
        Assert.True(h.Logged("Player data has been reset."));
        Assert.Equal(KitMenu.State.Main, m.state);
        Assert.Equal(0, m.selectedColorID);
        // Ownership is stored under the vehicle's name plus "Unlocked", so a vehicle that starts
        // unlocked gets its key at creation.
        Assert.Equal(1, h.Prefs.GetInt("SkiffUnlocked"));
        Assert.False(m.menuVehicles[1].unlocked);
    }

    [Fact]
    public void Play_stores_the_menus_own_race_keys_and_loads_its_scene_with_a_bar()
    {
        // The first scene builds the menu and the second is the one Play has to reach, hence the
        // wait for scene index 1 at the end.
        var list = new BuildList().Add("Menu", _ => Menu()).Add("Race", _ => new SceneObject("Track"));
        using var h = Harness.Boot(list);
        var m = h.Get<MenuManager2>("MenuManager2");
        m.loadingBar = new SceneObject("Bar").AddComponent<Image>();
        m.AdjustRaceType(2);
        m.AdjustAiDifficulty(2);
        m.AdjustAiCount(5);
        m.AdjustLaps(3);
        m.Play();
        Assert.Equal(KitMenu.State.Loading, m.state);
        Assert.Equal("SkiffRes", h.Prefs.GetString("PlayerVehicle"));
        Assert.Equal("TimeTrial", h.Prefs.GetString("RaceType"));
        Assert.Equal("Medium", h.Prefs.GetString("AiDifficulty"));
        Assert.Equal(5, h.Prefs.GetInt("Opponents"));
        // The fresh save holds 2 laps and the step of 3 is added to it, giving 5. Opponents also
        // end at 5, although an untouched menu stores 4, so that count is not a plain sum.
        Assert.Equal(5, h.Prefs.GetInt("Laps"));
        // Only the last word of each error line is compared, so text in front of it does not
        // matter.
        Assert.Contains("virus2", h.LogLines(LogLevel.Error).Select(l => l.Split(' ').Last()));
        PointerRoadTests.WaitForScene(h, 1);
    }

    [Fact]
    public void Saving_the_race_keys_logs_its_own_error_line()
    {
        using var h = Harness.Empty();
        var (m, _) = Menu();
        m.saveAllPrefs();
        Assert.Equal("Circuit", h.Prefs.GetString("RaceType"));
        Assert.Equal(4, h.Prefs.GetInt("Opponents"));
        Assert.Contains(h.LogLines(LogLevel.Error), l => l.EndsWith("virus23", StringComparison.Ordinal));
    }

    /// <summary>
    /// The index is stored as given, even outside the range, while the type follows it only from 1
    /// to 7. With 9 or 0 the type stays at the Circuit it started with.
    /// </summary>
    [Theory]
    [InlineData(3, 3, RaceManager.RaceType.TimeTrial)]
    [InlineData(7, 7, RaceManager.RaceType.Drift)]
    [InlineData(9, 9, RaceManager.RaceType.Circuit)]
    [InlineData(0, 0, RaceManager.RaceType.Circuit)]
    public void An_outside_race_type_index_sets_the_type_only_from_1_to_7(int v, int index, RaceManager.RaceType type)
    {
        using var h = Harness.Empty();
        var (m, _) = Menu();
        m.AdjustRaceTypeExternal(v);
        Assert.Equal(index, m.raceTypeIndex);
        Assert.Equal(type, m.raceType);
    }

    [Fact]
    public void A_previewed_paint_shows_its_price_and_bought_it_is_kept_for_that_vehicle()
    {
        using var h = Harness.Empty();
        var (m, body) = Menu();
        h.Frames();
        // SelectColor only previews: it swaps the hull texture and shows the price. AcceptPrompt
        // then takes the money, 100000 - 2500 = 97500, and stores the choice.
        m.VehicleSelect();
        m.Customize();
        m.SelectColor(11);
        Assert.Equal("Blue", body.mainTexture!.name);
        Assert.Equal("2,500 Cr", m.itemPrice!.text);
        m.AcceptPrompt();
        Assert.Equal(97500, h.Prefs.GetInt("Currency"));
        // Two keys with different numbers: ownership is filed under the paint's ID, 11, while the
        // current paint is its list index, 1. Mixing them up would put on the wrong paint at the
        // next start.
        Assert.Equal(1, h.Prefs.GetInt("BodyColor11Skiff"));
        Assert.Equal(1, h.Prefs.GetInt("CurrentBodyColorSkiff"));
        Assert.Equal(KitMenu.State.VehicleSelect, m.state);
        Assert.Equal("Blue", body.mainTexture!.name);
    }

    [Fact]
    public void A_preview_left_without_buying_puts_the_old_paint_back()
    {
        using var h = Harness.Empty();
        var (m, body) = Menu();
        h.Frames();
        m.VehicleSelect();
        m.Customize();
        // Even a free paint is only a preview until it is accepted, so Back restores the texture
        // the hull had before.
        m.SelectColor(10);
        Assert.Equal("Red", body.mainTexture!.name);
        Assert.Equal("0 Cr", m.itemPrice!.text);
        m.Back();
        Assert.Equal("Plain", body.mainTexture!.name);
    }

    [Fact]
    public void A_paint_without_a_texture_for_the_vehicle_is_logged_and_the_preview_keeps_its_texture()
    {
        using var h = Harness.Empty();
        var (m, body) = Menu();
        // This paint has no texture list at all. It is third in the list after the two from the
        // helper, which is why the message names index [2].
        m.bodyColors.Add(new KitMenu.VisualUpgrade { ID = 12 });
        m.Customize();
        m.SelectColor(12);
        Assert.Equal("Plain", body.mainTexture!.name);
        Assert.True(h.Logged("You haven't properly configured color customizations for this vehicle! Ensure you have assigned a material for your vehicle and the index [2] of this customization exists or isn't null."));
    }

    /// <summary>
    /// The stored number is a list index, and the menu holds two paints. 1 picks Blue, while 7 and
    /// -1 fall outside 0 to 1 and leave the hull's own texture.
    /// </summary>
    [Theory]
    [InlineData(1, "Blue")]
    [InlineData(7, "Plain")]
    [InlineData(-1, "Plain")]
    public void The_stored_paint_is_put_on_at_creation_and_an_index_out_of_the_list_is_skipped(int stored, string texture)
    {
        using var h = Harness.Empty();
        h.Prefs.SetInt("CurrentBodyColorSkiff", stored);
        var (_, body) = Menu();
        Assert.Equal(texture, body.mainTexture!.name);
    }

    [Fact]
    public void Its_track_purchase_is_kept_under_its_object_name()
    {
        using var h = Harness.Empty();
        // The object's name becomes the preference key, so renaming a track's object would lose
        // its stored purchase.
        var (m, _) = Menu("HubTrack");
        m.price = 3000;
        // TrackSelect makes the next accepted prompt buy the track, not a paint: 100000 - 3000
        // leaves 97000.
        m.TrackSelect();
        m.AcceptPrompt();
        Assert.True(m.unlocked);
        Assert.Equal(1, h.Prefs.GetInt("HubTrackUnlocked"));
        Assert.Equal(97000, h.Prefs.GetInt("Currency"));
    }

    [Fact]
    public void The_settings_widgets_store_their_values_and_one_steering_kind_switches_the_other_off()
    {
        using var h = Harness.Empty();
        // These values must be stored before the object is activated, since activation copies them
        // into the widgets.
        h.Prefs.SetString("MobileControlType", "Tilt");
        h.Prefs.SetString("AutoAcceleration", "True");
        h.Prefs.SetFloat("MasterVolume", 0.25f);
        var go = new SceneObject("MenuManager2");
        go.SetActive(false);
        var m = go.AddComponent<MenuManager2>();
        m.mobileTouchSteer = Off("Touch");
        m.mobileTiltSteer = Off("Tilt");
        m.mobileAutoAcceleration = Off("Auto");
        m.masterVolume = new SceneObject("Vol").AddComponent<Slider>();
        go.SetActive(true);
        Assert.True(m.mobileTiltSteer.isOn);
        Assert.False(m.mobileTouchSteer.isOn);
        Assert.True(m.mobileAutoAcceleration.isOn);
        Assert.Equal(0.25f, m.masterVolume.value);

        // The test wires no widget events, so it changes the widget first and then calls the
        // handler, which reads the widget's new state and stores it.
        m.mobileTouchSteer.isOn = true;
        m.ToggleTouchControl();
        Assert.Equal("Touch", h.Prefs.GetString("MobileControlType"));
        Assert.False(m.mobileTiltSteer.isOn);
        m.mobileAutoAcceleration.isOn = false;
        m.ToggleAutoAccel();
        // The switch is stored as the text "True" or "False", not as a number.
        Assert.Equal("False", h.Prefs.GetString("AutoAcceleration"));
        m.masterVolume.value = 0.5f;
        m.SetMasterVolFromSlider();
        Assert.Equal(0.5f, h.Prefs.GetFloat("MasterVolume"));
    }

    private static Toggle Off(string name)
    {
        // Switched off explicitly, so a toggle found on later was turned on by the menu and not by
        // a default.
        var t = new SceneObject(name).AddComponent<Toggle>();
        t.isOn = false;
        return t;
    }

    /// <summary>
    /// The test does not fix which level a bad value becomes. It asks that the level lies within
    /// the table, is written back to the preferences and is the one in force.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-3)]
    public void A_stored_graphics_level_outside_the_table_is_held_within_it(int stored)
    {
        using var h = Harness.Empty();
        h.Prefs.SetInt("GraphicLevel", stored);
        Menu();
        int level = h.Prefs.GetInt("GraphicLevel");
        Assert.InRange(level, 0, QualitySettings.names.Length - 1);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void The_preview_turns_5_degrees_a_second_and_the_stat_bars_fill_toward_the_vehicle()
    {
        using var h = Harness.Empty();
        var (m, _) = Menu();
        var preview = new SceneObject("Preview");
        m.menuVehicles[0].vehicle = preview.transform;
        m.speed = new SceneObject("SpeedBar").AddComponent<Image>();
        m.speed.fillAmount = 0f;
        h.Seconds(2);
        // 2 s at 5 degrees a second is 10 degrees, with half a degree of slack for frame timing.
        Assert.InRange(preview.transform.eulerAngles.y, 9.5f, 10.5f);
        // The bar starts empty and closes in on Skiff's speed of 0.8, so after 2 s it must be near
        // that value and not past it.
        Assert.InRange(m.speed.fillAmount, 0.7f, 0.8f);
    }

    [Fact]
    public void Escape_in_a_scene_with_its_own_back_key_buttons_is_left_to_them()
    {
        using var h = Harness.Empty();
        Menu();
        var back = new SceneObject("Close");
        back.AddComponent<BackKeyButton>();
        // The button's object is inactive, and its presence is still enough to keep the menu from
        // quitting on Escape.
        back.SetActive(false);
        h.Key(KeyCode.Escape);
        h.Frames(2);
        Assert.False(h.Runtime.HasQuit || h.Logged("Quit requested"));
    }

    [Fact]
    public void Escape_in_its_main_state_quits_where_nothing_else_takes_the_back_key()
    {
        using var h = Harness.Empty();
        Menu();
        h.Key(KeyCode.Escape);
        // Quitting may show as a flag on the runtime or as a log line, and either one counts.
        Assert.True(h.Runtime.HasQuit || h.Logged("Quit requested"));
    }
}
