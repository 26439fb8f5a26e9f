/*
 * Builds the settings dialog and shares its controls between two owners. Sliders and boat control
 * buttons report to the KX_SettingsScript placed on the panel, while the music and sound switches
 * call the main menu. The menu is therefore given the same mixers and volume sliders as the
 * settings script, so both act on the same objects. The panel is returned for the caller to open.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The settings dialog: music and sound volume with their on/off switches, graphics quality and the boat
/// controls, kept by <see cref="KX_SettingsScript"/> and applied at once.
/// </summary>
internal static class SettingsPanel
{
    /// <summary>
    /// The sound function wraps the switches, the mode buttons and the DONE button, and must return
    /// a button, because the click handlers are chained onto its result. The sliders do not go
    /// through it.
    /// </summary>
    public static SceneObject Build(Transform canvas, mainMenu menu, Func<Button, Button> sound)
    {
        var (panel, card) = Screens.Dialog(canvas, "SettingsPanel", "Settings", new Vector2(700f, 600f));
        var settings = panel.AddComponent<KX_SettingsScript>();
        settings.Settings = GameSettingsAsset.Get();
        settings.MainAudioMixer = GameMixers.Main;
        settings.otherMasterAudioMixers = new AudioMixer?[] { GameMixers.Vehicle };
        settings.useDLSettings = true;

        settings.musicSlider = VolumeRow(card, "Music", -112f, settings, nameof(KX_SettingsScript.musicSliderValue));
        var musicSwitch = sound(Switch(card, "MusicButton", -112f)).On(menu, nameof(mainMenu.music));
        settings.soundFxSlider = VolumeRow(card, "Sound", -184f, settings, nameof(KX_SettingsScript.soundFXSliderValue));
        var soundSwitch = sound(Switch(card, "SoundButton", -184f)).On(menu, nameof(mainMenu.soundFX));
        menu.useMusicSettings = true;
        menu.MainAudioMixer = settings.MainAudioMixer;
        menu.otherMasterAudioMixers = settings.otherMasterAudioMixers;
        menu.musicSlider = settings.musicSlider;
        menu.soundFxSlider = settings.soundFxSlider;
        // The menu needs the picture inside each switch, which is found by the child name "Icon".
        // Renaming that child in Screens.Icon would break this lookup.
        menu.I_Music = musicSwitch.transform.Find("Icon")!.GetComponent<Image>();
        menu.I_Sound = soundSwitch.transform.Find("Icon")!.GetComponent<Image>();
        menu.S_MusicOff = menu.S_SoundOff = UiSprites.Close;

        Screens.Label(card, "GraphicsLabel", "Graphics", 24, new Vector2(0f, 1f), new Vector2(44f, -256f), new Vector2(160f, 34f), Ui.Muted);
        var graphics = Ui.Slider(card, "GraphicsSlider", 0f, 1f, 1f);
        ((RectTransform)graphics.transform).Place(new Vector2(0f, 1f), new Vector2(200f, -254f), new Vector2(456f, 38f));
        // The handler is attached after the slider has received its starting value, so creating
        // the slider does not call the settings script.
        graphics.onValueChanged.AddPersistent(settings, nameof(KX_SettingsScript.graphicsSliderValue));
        settings.graphicsSlider = graphics;
        Screens.Label(card, "Low", "Fast", 18, new Vector2(0f, 1f), new Vector2(200f, -296f), new Vector2(80f, 26f), Ui.Muted);
        Screens.Label(card, "High", "Beautiful", 18, new Vector2(1f, 1f), new Vector2(-44f, -296f), new Vector2(120f, 26f), Ui.Muted);

        Screens.Label(card, "ControlsLabel", "Boat controls", 24, new Vector2(0f, 1f), new Vector2(44f, -340f), new Vector2(300f, 34f), Ui.Muted);
        string[] modes = { "Arrows", "Tilt", "Wheel" };
        // Both arrays are sized from the mode names, and one index links a name, its highlight and
        // its frame sprite.
        settings.imagesDM = new Image?[modes.Length];
        settings.arraySprtesDM = new Sprite?[modes.Length];
        for (int i = 0; i < modes.Length; i++)
        {
            // Buttons start at 44, 254 and 464, and the last ends at 654 on a card 700 wide. A
            // fourth would end at 864, outside the card.
            var b = Screens.Button(card, "DriveMode" + i, modes[i], Ui.Primary, null, new Vector2(0f, 1f), new Vector2(44f + i * 210f, -384f),
                new Vector2(190f, 64f), 24);
            // The loop index is the mode number sent to ButtonDriveMode, so reordering the names
            // changes which mode each button picks.
            sound(b).On(settings, nameof(KX_SettingsScript.ButtonDriveMode), i);
            var highlight = Ui.Image(b.transform, "Highlight", null, Screens.Gold);
            highlight.raycastTarget = false;
            // Only the image component is turned off, so the object stays active. It reaches 6
            // beyond the button on each side, which leaves 8 of the 20 gap between neighbours. Its
            // frame sprite is not set here but handed over in arraySprtesDM.
            highlight.enabled = false;
            highlight.rectTransform.Stretch(-6f, -6f, -6f, -6f);
            settings.imagesDM[i] = highlight;
            settings.arraySprtesDM[i] = UiSprites.RoundedFrame;
        }
        // One press both tells the settings script to close and starts the panel's closing motion,
        // so both bindings must stay.
        sound(Screens.Button(card, "CloseSettingsButton", "DONE", Screens.Green, UiSprites.Check, new Vector2(0.5f, 0f), new Vector2(0f, 34f),
            new Vector2(240f, 68f))).On(settings, nameof(KX_SettingsScript.close_settings)).On(panel.GetComponent<CloseMotion>()!, nameof(CloseMotion.close)).BackKey();
        return panel;
    }

    /// <summary>
    /// The method name must be a handler on the settings script that takes the slider's value. The
    /// slider ends at 560 and the switch beside it starts at 592.
    /// </summary>
    private static Slider VolumeRow(RectTransform card, string label, float y, KX_SettingsScript settings, string method)
    {
        Screens.Label(card, label + "Label", label, 24, new Vector2(0f, 1f), new Vector2(44f, y - 2f), new Vector2(160f, 34f), Ui.Muted);
        var slider = Ui.Slider(card, label + "Slider", 0f, 1f, 1f);
        ((RectTransform)slider.transform).Place(new Vector2(0f, 1f), new Vector2(200f, y), new Vector2(360f, 38f));
        slider.onValueChanged.AddPersistent(settings, method);
        return slider;
    }

    /// <summary>
    /// Raised by 14 so that its centre matches the slider's: for y = -112 the switch is centred at
    /// -130 and the slider at -131.
    /// </summary>
    private static Button Switch(RectTransform card, string name, float y) =>
        Screens.Icon(card, name, UiSprites.Check, Screens.Green, new Vector2(1f, 1f), new Vector2(-44f, y + 14f), 64f);
}
