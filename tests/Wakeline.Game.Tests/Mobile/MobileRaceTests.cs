/*
 * Takes a career race from the garage to past the start, with the mode button pressed before GO.
 * The test follows one input along its path, from the key source through the panel's gasInput to
 * the boat's gasInput, and shows that the last link stays shut until raceStarted. It then watches
 * nitro become available.
 */
using Tarnel;
using Wakeline.Content;
using Wakeline.Kits;

namespace Wakeline.Game.Tests.Mobile;

/// <summary>A career race over the real content, switched to the on-screen controls with the mode button.</summary>
[Collection(RuntimeCollection.Name)]
public class MobileRaceTests
{
    [Fact]
    public void The_mode_button_puts_the_race_on_touch_controls_whose_keys_drive_the_boat_after_GO()
    {
        using var h = Harness.Boot(GameContent.Build(), 2, Garage.GarageRig.Store(open: 4), setup: GameContent.Setup);
        h.Frames();
        Garage.GarageRig.StartCareer(h, 4);
        // The player's boat is created some time after the career starts, so the lookups below
        // have to wait for it.
        Assert.True(h.Until(() => RaceManager.instance != null && RaceManager.instance.currentLPlayer != null, 900));
        var kit = RaceManager.instance!;
        var boat = kit.currentLPlayer!.GetComponent<Torvane_CarControllerV3>()!;
        var panel = h.Get<Torvane_MobileButtons>("MobileButtons");
        Assert.Same(boat, Torvane_SceneManager.activePlayerVehicle);
        Assert.Equal(Torvane_ControllerType.Keyboard, Torvane_Settings.Instance.controllerType);
        Assert.False(h.Get("GasButton").activeSelf);

        h.Click(MobileControls.ModeButtonName);
        Assert.Equal((Torvane_ControllerType.Mobile, Torvane_MobileController.TouchScreen),
            (Torvane_Settings.Instance.controllerType, Torvane_Settings.Instance.mobileController));
        Assert.True(h.Get("GasButton").activeSelf && h.Get("LeftButton").activeSelf);

        var keys = GameRuntime.Require().Module<InputModule>().Source.keys;
        // W goes straight into the input source and stays held to the end of the test.
        keys.Add(KeyCode.W);
        h.Frames(10);
        Assert.False(kit.raceStarted);
        Assert.Equal(1f, panel.gasInput);
        // The panel already passes full gas here, so the zero shows that the boat is what is held
        // back before GO.
        Assert.Equal(0f, boat.gasInput);

        Assert.True(h.Until(() => kit.raceStarted, 900));
        // the race runs at 1.125 × time from GO: 4.2 s here are 4.7 s of race time
        h.Seconds(4.2);
        Assert.Equal(1f, boat.gasInput);
        Assert.True(boat.speed > 10f, "speed " + boat.speed);
        Assert.False(panel.nosBInput());
        Assert.False(panel.nitroAvailable);
        // That makes 5.2 s since GO, or about 5.85 s of race time.
        h.Seconds(1);
        Assert.True(panel.nitroAvailable);
        Assert.Empty(h.LogLines(LogLevel.Error));
    }
}
