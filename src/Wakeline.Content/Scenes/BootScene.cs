/*
 * Assembles the start-up scene in code: the bay as a backdrop, the objects that carry the set-up
 * and the move to the next scene, then a canvas with the title and loading text. Build only
 * creates objects and sets their fields; the components do the work once the scene runs. The ad
 * objects come from AdObjects.Boot.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>Build index 0: the title over the bay at sunrise while the first-run set-up runs, then the main menu.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        Bay.Setup(new Vector3(-20f, 9f, -40f), new Vector3(20f, 3f, 90f), 50f);
        Bay.Islands();
        Bay.Boat("Boat", new Vector3(-4f, 0f, -8f), 35f);
        // The buoys recede to the right in a line, from (-14, 18) to (22, 38) in x and z, orange
        // at even numbers and white at odd ones.
        for (int i = 0; i < 5; i++) Bay.Buoy("Buoy" + i, new Vector3(-14f + i * 9f, 0f, 18f + i * 5f), i % 2 == 0 ? "Orange" : "White");

        var splash = new SceneObject("SplashScreen");
        splash.AddComponent<SplashScreen>();
        splash.AddComponent<nextSceneLoad>().delay_to_load = 1f;

        // the boot object lives on; it leaves the forwarding to the loader
        var boot = new SceneObject("adsController");
        var ads = boot.AddComponent<adsController>();
        ads.next = false;
        ads.newGameCanvas = NewGamesCanvas(boot.transform);
        AdObjects.Boot();

        var canvas = Ui.Canvas("SplashCanvas").transform;
        Screens.Shade(canvas, 0.15f, 0.55f);
        Screens.Title(canvas, "Title", "WAKELINE", 110, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(1000f, 140f));
        Screens.Label(canvas, "Subtitle", "BAY  RACING", 34, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(600f, 48f), Ui.Accent, bold: true);
        var text = Screens.Label(canvas, "LoadingText", "LOADING", 26, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(300f, 40f), Color.white, bold: true);
        text.gameObject.AddComponent<loadingText>();
    }

    /// <summary>The boot object's small "new games" strip, shown by the menu's panels.</summary>
    private static SceneObject NewGamesCanvas(Transform boot)
    {
        var canvas = Ui.Canvas("NewGameCanvas", sortingOrder: 5);
        // As a child of the boot object the strip lives on with it, so later scenes can still show
        // it.
        canvas.transform.SetParent(boot, false);
        var pill = Ui.Image(canvas.transform, "NewGames", UiSprites.RoundedPanel, new Color(0f, 0.04f, 0.12f, 0.7f));
        pill.raycastTarget = false;
        pill.rectTransform.Place(new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(230f, 52f));
        var star = Ui.Image(pill.transform, "Star", UiSprites.Star, Screens.Gold);
        star.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(34f, 34f));
        var t = Ui.Text(pill.transform, "Text", "NEW GAMES", 22, TextAnchor.MiddleLeft, Color.white, bold: true);
        // The star ends at 10 + 34 = 44, so the left inset of 54 leaves a gap of 10 before the
        // words.
        t.rectTransform.Stretch(54f, 10f, 0f, 0f);
        return canvas;
    }
}
