using System.Globalization;
using Tarnel;
using Wakeline.Game.Tests.RaceKit;

namespace Wakeline.Game.Tests.Rivals;

/// <summary>
/// A race on the kit rig with floating boats whose rivals come from the rival factory, at a stored
/// career level and difficulty. Rival templates weigh 1000 kg, so the catch-up's masses show.
/// </summary>
public static class RivalRace
{
    public const float TemplateMass = 1000f;

    public static Harness Start(int level = 5, string? stored = null, int racers = 4, int templates = 6, Action<HV_AIRivals>? setUp = null)
    {
        var prefs = new PrefsStore();
        prefs.SetInt("CURRENT_LVL1", level);
        if (stored != null) prefs.SetString("AiDifficulty", stored);
        var o = new KitOptions
        {
            rivalFactory = true,
            floatingBoats = true,
            dataLoader = true,
            loadPreferences = true,
            racers = racers,
            rivalTemplates = templates,
            countdownDelay = 0.5f,
            extra = kit =>
            {
                var factory = kit.scene.GetRootObjects().Select(r => r.GetComponent<HV_AIRivals>()).First(f => f != null)!;
                foreach (var t in factory.rivals) t.GetComponent<Rigidbody>()!.mass = TemplateMass;
                setUp?.Invoke(factory);
            },
        };
        return KitRig.Start(o, prefs);
    }

    public static HV_AIRivals Factory => HV_RaceManager.instance!.aiRivalsHandler!;

    public static List<Car_Controller> Controllers() =>
        Factory.AIVehiclesList.Select(r => r.GetComponent<Car_Controller>()!).ToList();

    public static int Boosts(Harness h) => h.LogLines().Count(l => l == "Boasted rivals");

    public static bool NitroShown(Harness h) => h.Get("NOSButton2").activeSelf;

    /// <summary>
    /// The rivals as one line: top speed over the drawn one, mass, "Boasted rivals" lines so far, the nitro
    /// button; e.g. "+20 500 1 off". Every rival must agree.
    /// </summary>
    public static string State(Harness h)
    {
        var f = Factory;
        var offsets = Controllers().Select((c, i) => (int)MathF.Round(c.topSpeed - f.AIVehiclesTopSpeeds[i])).Distinct().ToList();
        var masses = f.AIVehiclesList.Select(r => (int)r.GetComponent<Rigidbody>()!.mass).Distinct().ToList();
        Assert.Single(offsets);
        Assert.Single(masses);
        string offset = offsets[0] == 0 ? "0" : "+" + offsets[0].ToString(CultureInfo.InvariantCulture);
        return offset + " " + masses[0].ToString(CultureInfo.InvariantCulture) + " " + Boosts(h) + " " + (NitroShown(h) ? "on" : "off");
    }
}
