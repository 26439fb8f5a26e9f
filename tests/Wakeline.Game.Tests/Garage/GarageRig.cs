using Wakeline.Content;
using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.Garage;

/// <summary>The boat game's screens as the content builds them, reached by the buttons a player presses.</summary>
internal static class GarageRig
{
    /// <summary>A store after the first-run set-up, with these coins and open career levels.</summary>
    public static PrefsStore Store(int cash = 0, int open = 1, int passed = 0)
    {
        var prefs = new PrefsStore();
        prefs.SetInt("initOnce654", 10);
        prefs.SetInt("CASH", cash);
        prefs.SetInt("OPEN_LVLS1", open);
        prefs.SetInt("PSSS_LVLS1", passed);
        prefs.SetInt("kx_cars_trucks0", 10);
        prefs.SetInt("PP_PROFILE_OT", 10);
        prefs.SetString("PP_PLAYER_NAME", "Ada");
        return prefs;
    }

    /// <summary>The level selection, on its first frame done.</summary>
    public static Harness Selection(PrefsStore? prefs = null)
    {
        var h = FrontScreensTests.Boot(2, prefs ?? Store());
        h.Frames(2);
        return h;
    }

    /// <summary>The garage opened from the level selection, the chosen boat on show and the paging lock over.</summary>
    public static HV_VSelection OpenGarage(Harness h)
    {
        h.Click("GarageButton");
        h.Seconds(0.3);
        return h.Get<HV_VSelection>("BoatGarage");
    }

    /// <summary>The career list opened from the level selection.</summary>
    public static HVFC_Levels OpenCareer(Harness h)
    {
        h.Click("CareerButton");
        h.Frames();
        return h.Get<HVFC_Levels>("CareerPanel");
    }

    /// <summary>From the level selection into the race of career level n: its card, RACE, the first time of day.</summary>
    public static void StartCareer(Harness h, int level, bool tap = false, bool oneFrame = false, bool listOpen = false)
    {
        if (!listOpen && !h.Get("CareerPanel").activeInHierarchy) Press(h, "CareerButton", tap, oneFrame);
        // the list slides to the open level first; a card is tapped where the player sees it
        h.Seconds(0.8);
        Press(h, "CareerLevel" + level, tap, oneFrame);
        Press(h, "CareerSelectButton", tap, oneFrame);
        h.Frames();
        Press(h, "DayNightMode1", tap, oneFrame);
    }

    private static void Press(Harness h, string name, bool tap, bool oneFrame)
    {
        if (tap) h.Tap(name, oneFrame);
        else h.Click(name);
    }

    public static void WaitForScene(Harness h, int index) => Assert.True(h.Until(() => h.SceneIndex() == index, 600));

    /// <summary>An object by its name, then a path under it ("Card/Child/Text").</summary>
    public static SceneObject At(Harness h, string path)
    {
        int cut = path.IndexOf('/');
        if (cut < 0) return h.Get(path);
        var t = h.Get(path[..cut]).transform.Find(path[(cut + 1)..]);
        return t != null ? t.gameObject : throw new InvalidOperationException("No object at '" + path + "'");
    }

    public static T At<T>(Harness h, string path) where T : class =>
        At(h, path).GetComponent<T>() ?? throw new InvalidOperationException("'" + path + "' has no " + typeof(T).Name);

    public static string Text(Harness h, string path) => At<Text>(h, path).text;

    /// <summary>A new player's profile on the main menu: a name typed and confirmed.</summary>
    public static void MakeProfile(Harness h, string name = "Ada", bool tap = false, bool oneFrame = false)
    {
        h.Get<InputField>("PlayerNameField").text = name;
        Press(h, "CreateProfileButton", tap, oneFrame);
        // the panel closes with its motion, on real time
        h.Seconds(0.2);
    }
}
