/*
 * Sets up the bay scenery, the mainMenu component and one canvas with the menu buttons and their
 * dialogs. The buttons call mainMenu methods by name, and the dialogs are stored in its fields so
 * that it can show and hide them. Sibling order on the canvas decides what covers what: shade,
 * then buttons, then dialogs, then the loading panel. The order of the calls in Build is therefore
 * part of the layout.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// Build index 1: the bay with a boat at the jetty; play, rate, more games, daily rewards, settings (sound, graphics, drive mode),
/// exit with its confirmation, the player profile, the privacy offer and the free-boat button.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(Scene scene)
    {
        Bay.Setup(new Vector3(6f, 4.5f, -14f), new Vector3(-3f, 1.6f, 10f), 52f);
        Bay.Islands();
        Bay.Jetty(new Vector3(-9f, 0f, 4f), 14f);
        Bay.Boat("MenuBoat", new Vector3(3.5f, 0f, 4f), 62f);
        Bay.Boat("RivalBoat", new Vector3(-12f, 0f, 22f), 60f, "Orange");
        Bay.Buoy("Buoy", new Vector3(9f, 0f, 16f));

        var menuObj = new SceneObject("mainMenu");
        // Needs to exist before any button, since each one is wired to it; its panel fields are
        // filled further down as the dialogs are built.
        var menu = menuObj.AddComponent<mainMenu>();
        menu.game_settings = GameSettingsAsset.Get();
        menu.vehiclesData = BoatCatalogueAsset.Get();
        menu.buttonSound = Screens.Sound(menuObj, SoundSynth.Click(), 0.8f).Route("UI");

        var canvas = Ui.Canvas("MenuCanvas").transform;
        AdObjects.Trigger(canvas, Adscaller_Quillmoor.AdLocation.MainMenu);
        var coins = Screens.Coins(canvas, "Coins", "0", new Vector2(1f, 1f), new Vector2(-28f, -28f));
        canvas.gameObject.AddComponent<CoinsLabel>().label = coins;

        // Added before the logo and the buttons, so it lies behind them as a dark backdrop for the
        // text. It takes no pointer input.
        var shade = Ui.Image(canvas, "SideShade", UiSprites.SoftShadow, new Color(0.01f, 0.05f, 0.16f, 0.85f));
        shade.raycastTarget = false;
        shade.type = ImageType.Simple;
        shade.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(-260f, 0f), new Vector2(1100f, 1100f));

        Screens.Title(canvas, "Logo", "WAKELINE", 84, new Vector2(0f, 1f), new Vector2(64f, -46f), new Vector2(620f, 104f));
        Screens.Label(canvas, "Tagline", "BAY  RACING", 28, new Vector2(0f, 1f), new Vector2(70f, -146f), new Vector2(400f, 40f), Ui.Accent, bold: true);

        Sound(Screens.Button(canvas, "PlayButton", "PLAY", Ui.Accent, UiSprites.Play, new Vector2(0f, 0.5f), new Vector2(70f, -10f), new Vector2(380f, 104f), 44), menu)
            .On(menu, nameof(mainMenu.play));

        // Shared anchor of the icon row. The five icons start at x = 78 and step by 102, which
        // leaves 18 between icons 84 wide.
        var row = new Vector2(0f, 0.5f);
        var settingsButton = Sound(Screens.Icon(canvas, "SettingsButton", UiSprites.Settings, new Color(0.5f, 0.42f, 0.9f), row, new Vector2(78f, -136f), 84f),
            menu).On(menu, nameof(mainMenu.settings));
        Sound(Screens.Icon(canvas, "RateButton", UiSprites.Star, new Color(0.95f, 0.66f, 0.12f), row, new Vector2(180f, -136f), 84f), menu)
            .On(menu, nameof(mainMenu.rate));
        Sound(Screens.Icon(canvas, "MoreGamesButton", UiSprites.Arrow, Ui.Primary, row, new Vector2(282f, -136f), 84f), menu)
            .On(menu, nameof(mainMenu.moreGames));
        Sound(Screens.Icon(canvas, "ExitButton", UiSprites.Close, Screens.Red, row, new Vector2(384f, -136f), 84f), menu)
            .On(menu, nameof(mainMenu.exit));
        // Kept in a variable because DailyRewardPanel.Build needs this button later, when the
        // panel behind it is made.
        var daily = Sound(DailyRewardPanel.MenuButton(canvas, row, new Vector2(486f, -136f)), menu);
        string[] captions = { "Settings", "Rate", "More", "Exit" };
        // Captions step by the same 102 as the icons, so caption i stays under icon i. The array
        // must follow the icon order; the daily button, fifth in the row, gets no caption here.
        for (int i = 0; i < captions.Length; i++)
            Screens.Label(canvas, captions[i] + "Caption", captions[i], 18, row, new Vector2(70f + i * 102f, -200f), new Vector2(100f, 26f), Ui.Muted,
                align: TextAnchor.MiddleCenter);

        var free = Sound(Screens.Button(canvas, "FreeBoatButton", "FREE BOAT", Screens.Green, UiSprites.Star, new Vector2(1f, 0f),
            new Vector2(-36f, 40f), new Vector2(300f, 84f), 30), menu).On(menu, nameof(mainMenu.freeCar));
        // Handing over the whole object lets mainMenu switch the offer on or off, and the hint
        // goes with it as a child.
        menu.claimCarButton = free.gameObject;
        Screens.Label(free.transform, "Hint", "Claim your second boat", 17, new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(300f, 26f),
            Color.white, align: TextAnchor.MiddleCenter);

        // the panels come after everything they cover: a shown panel is drawn on top and takes the pointer
        var settingsPanel = SettingsPanel.Build(canvas, menu, b => Sound(b, menu));
        // The panel did not exist when the button was made, so the action that opens it is
        // attached only now, on top of the sound and the settings call.
        settingsButton.On(settingsPanel, "SetActive", true);
        // The lambda passes the click wiring into the panel builder, so buttons made there sound
        // like those made here.
        DailyRewardPanel.Build(canvas, b => Sound(b, menu), daily);
        menu.exitPanel = ExitPanel(canvas, menu);
        menu.moreGamesPanel = MoreGamesPanel(canvas, menu);
        // the profile badge lies under the dialogs like the other menu buttons; its own panel stays over them
        ProfilePanel.Build(canvas).transform.SetSiblingIndex(settingsPanel.transform.GetSiblingIndex());
        // Built after the settings, daily, exit and more-games panels, so this dialog is drawn
        // above them when shown.
        menu.privacyPanel = PrivacyPanel(canvas, menu);
        // Comes last so that it covers the menu and its dialogs, and stays off until it is needed.
        menu.loadingPanel = Screens.Loading(canvas, "LoadingPanel", active: false, "Heading out to the bay");
    }

    /// <summary>
    /// Adds the menu click and returns the same button for chaining.
    /// </summary>
    private static Button Sound(Button b, mainMenu menu) => b.On(menu, nameof(mainMenu.playButtonSound));

    /// <summary>
    /// Returns the outer panel, not the card inside it, so switching it off removes the whole
    /// dialog.
    /// </summary>
    private static SceneObject ExitPanel(Transform canvas, mainMenu menu)
    {
        var (panel, card) = Screens.Dialog(canvas, "ExitPanel", "Leave the bay?", new Vector2(560f, 320f));
        Screens.Body(card, "Message", "Your boats and coins stay safe in the harbour.", 104f, 70f);
        // Offsets of -130 and 130 with a width of 220 leave 40 between the buttons and 40 to each
        // side of the 560 card.
        Sound(Screens.Button(card, "ExitYesButton", "QUIT", Screens.Red, null, new Vector2(0.5f, 0f), new Vector2(-130f, 36f), new Vector2(220f, 68f)), menu)
            .On(menu, nameof(mainMenu.exitYes));
        // The back key is tied to the answer that stays, so pressing it does not quit the game.
        Sound(Screens.Button(card, "ExitNoButton", "STAY", Screens.Green, null, new Vector2(0.5f, 0f), new Vector2(130f, 36f), new Vector2(220f, 68f)), menu)
            .On(menu, nameof(mainMenu.exitNo)).BackKey();
        return panel;
    }

    private static SceneObject MoreGamesPanel(Transform canvas, mainMenu menu)
    {
        var (panel, card) = Screens.Dialog(canvas, "MoreGamesPanel", "More games", new Vector2(560f, 320f));
        Screens.Body(card, "Message", "Discover the other games from our harbour studio.", 104f, 70f);
        Sound(Screens.Button(card, "MoreGamesYesButton", "OPEN", Ui.Primary, UiSprites.Arrow, new Vector2(0.5f, 0f), new Vector2(-130f, 36f), new Vector2(220f, 68f)), menu)
            .On(menu, nameof(mainMenu.moreGamesYes));
        // Closes through exitNo, the same method as the STAY button of the exit dialog. A change
        // to that method affects both dialogs.
        Sound(Screens.Button(card, "MoreGamesCloseButton", "LATER", Screens.Grey, null, new Vector2(0.5f, 0f), new Vector2(130f, 36f), new Vector2(220f, 68f)), menu)
            .On(menu, nameof(mainMenu.exitNo)).BackKey();
        return panel;
    }

    private static SceneObject PrivacyPanel(Transform canvas, mainMenu menu)
    {
        var (panel, card) = Screens.Dialog(canvas, "PrivacyPanel", "Your privacy", new Vector2(620f, 380f));
        Screens.Body(card, "Message", "We record anonymous play statistics to make the races better. You can read how in our privacy policy.", 100f, 130f);
        // The smaller text size of 22 goes with the longer caption. Neither button of this dialog
        // is tied to the back key, unlike those of the two dialogs above.
        Sound(Screens.Button(card, "PrivacyVisitButton", "READ POLICY", Screens.Grey, null, new Vector2(0.5f, 0f), new Vector2(-140f, 36f), new Vector2(250f, 68f), 22), menu)
            .On(menu, nameof(mainMenu.privacyVisit));
        Sound(Screens.Button(card, "PrivacyAcceptButton", "ACCEPT", Screens.Green, UiSprites.Check, new Vector2(0.5f, 0f), new Vector2(140f, 36f), new Vector2(250f, 68f)), menu)
            .On(menu, nameof(mainMenu.privacyAccept));
        return panel;
    }
}
