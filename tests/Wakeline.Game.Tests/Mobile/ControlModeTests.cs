/*
 * Checks how the control-mode manager chooses between the keyboard and the mobile control kinds.
 * Start boots a single scene with a boat and the mobile controls and hands back the harness with
 * the manager; the tests then click the mode button, call changeMC or let time pass. Results are
 * read from the shared Torvane_Settings instance, from the manager's index and sprite, and from
 * which buttons are active.
 */
using Wakeline.Content;
using Wakeline.Kits;

namespace Wakeline.Game.Tests.Mobile;

/// <summary>The control-mode manager over the content's mobile controls, with the player's boat in the scene.</summary>
[Collection(RuntimeCollection.Name)]
public class ControlModeTests
{
    /// <summary>
    /// The caller owns the returned harness and must dispose it; a tuple cannot be declared with
    /// using, so the tests pass h to a second variable for that.
    /// </summary>
    private static (Harness h, QJ_TorvaneManager manager) Start(bool auto = false)
    {
        var list = new BuildList().Add("Controls", _ =>
        {
            var boat = new SceneObject("Player");
            // The scene has no floor, so a kinematic body keeps the boat from falling.
            boat.AddComponent<Rigidbody>().isKinematic = true;
            boat.AddComponent<Torvane_CarControllerV3>();
            // AUTO is set while the scene is being built, before a test steps its first frame.
            MobileControls.Build().AUTO = auto;
        });
        var h = Harness.Boot(list, 0, setup: GameContent.Setup);
        return (h, EngineObject.FindObjectOfType<QJ_TorvaneManager>()!);
    }

    private static Torvane_Settings Settings => Torvane_Settings.Instance;

    [Fact]
    public void The_desktop_starts_on_the_keyboard_with_only_the_mode_button_showing()
    {
        var (h, manager) = Start();
        using var _ = h;
        h.Frames(30);
        var panel = h.Get<Torvane_MobileButtons>("MobileButtons");
        Assert.Equal(Torvane_ControllerType.Keyboard, Settings.controllerType);
        Assert.False(QJ_TorvaneManager.mobileIP);
        Assert.Equal(QJ_TorvaneManager.mode.keyboard, manager.currentMode);
        Assert.True(h.Get(MobileControls.ModeButtonName).activeInHierarchy);
        // A control missing from the panel counts as not showing, so null entries pass.
        Assert.DoesNotContain(new Component?[] { panel.gasButton, panel.brakeButton, panel.leftButton, panel.rightButton, panel.steeringWheel, panel.joystick },
            c => c != null && c.gameObject.activeSelf);
    }

    [Fact]
    public void Mode_presses_from_the_keyboard_go_mobile_then_cycle_touch_wheel_tilt_and_back()
    {
        var (h, manager) = Start();
        using var _ = h;
        h.Frames(2);
        var kinds = new List<string>();
        // The handler is added after the first frames, so changes made during start-up are not in
        // the list.
        Torvane_SceneManager.OnMainControllerChanged += () => kinds.Add(Settings.controllerType + " " + Settings.mobileController);

        h.Click(MobileControls.ModeButtonName);
        // the first press switches to the mobile joystick, then applies the touch kind of index 0
        Assert.Equal(new[] { "Mobile TouchScreen", "Mobile Joystick", "Mobile TouchScreen" }, kinds);
        Assert.True(QJ_TorvaneManager.mobileIP);
        Assert.True(h.Get("LeftButton").activeSelf && h.Get("GasButton").activeSelf);

        // currentIndex names the kind that the next press will apply, not the current one: with
        // touch (0) in force it is already 1, and with tilt (2) it has wrapped to 0.
        var seen = new List<(Torvane_MobileController, int, Sprite?)> { (Settings.mobileController, manager.currentIndex, manager.image_cm!.sprite) };
        for (int i = 0; i < 3; i++)
        {
            h.Click(MobileControls.ModeButtonName);
            seen.Add((Settings.mobileController, manager.currentIndex, manager.image_cm.sprite));
        }
        var s = manager.sprites_contModes;
        Assert.Equal(new (Torvane_MobileController, int, Sprite?)[]
        {
            (Torvane_MobileController.TouchScreen, 1, s[0]),
            (Torvane_MobileController.SteeringWheel, 2, s[1]),
            (Torvane_MobileController.Gyro, 0, s[2]),
            (Torvane_MobileController.TouchScreen, 1, s[0]),
        }, seen);
        Assert.True(h.Get("SteeringWheel").activeSelf == false && h.Get("LeftButton").activeSelf);
    }

    [Fact]
    public void Always_mobile_waits_three_tenths_of_a_real_second_then_starts_on_touch()
    {
        var (h, manager) = Start(auto: true);
        using var _ = h;
        h.Frames(1);
        // With game time frozen, only a wait on real time can end. The checks lie on both sides of
        // 0.3 s, at about 0.25 and 0.35.
        Time.timeScale = 0f;
        Assert.Equal(Torvane_ControllerType.Mobile, Settings.controllerType);
        h.Seconds(0.25);
        Assert.Equal(0, manager.currentIndex);
        // The index is 0 before the wait ends, which is also the index of touch, so the sprite
        // shows that touch has not been applied yet.
        Assert.NotSame(manager.sprites_contModes[0], manager.image_cm!.sprite);

        h.Seconds(0.1);
        Assert.Equal(Torvane_MobileController.TouchScreen, Settings.mobileController);
        Assert.Equal(1, manager.currentIndex);
        Assert.Same(manager.sprites_contModes[0], manager.image_cm.sprite);
    }

    [Theory]
    [InlineData(0, Torvane_MobileController.TouchScreen)]
    [InlineData(1, Torvane_MobileController.SteeringWheel)]
    [InlineData(2, Torvane_MobileController.Gyro)]
    [InlineData(3, Torvane_MobileController.Joystick)]
    [InlineData(-1, Torvane_MobileController.Joystick)]
    public void Mode_indexes_map_to_kinds_and_others_change_nothing(int index, Torvane_MobileController kind)
    {
        var (h, manager) = Start();
        using var _ = h;
        // Joystick is the kind that indexes 0 to 2 do not select, so an index that changes
        // nothing, such as 3 or -1, leaves it visible.
        Settings.mobileController = Torvane_MobileController.Joystick;
        manager.changeMC(index);
        Assert.Equal(kind, Settings.mobileController);
    }

    [Fact]
    public void The_panels_nitro_count_is_on_the_race_started_list()
    {
        var (h, _) = Start(auto: true);
        using var __ = h;
        h.Frames(30);
        var panel = h.Get<Torvane_MobileButtons>("MobileButtons");
        Assert.Single(HV_RaceManager.delegate_race_started);
        // The entry is called by hand in place of a race start; nitro must then be available after
        // 5.1 s.
        HV_RaceManager.delegate_race_started[0]();
        h.Seconds(5.1);
        Assert.True(panel.nitroAvailable);
    }
}
