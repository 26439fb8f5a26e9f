/*
 * Builds the data of a race from a game type, a level and hull choices, then ranks the boats and
 * runs the clock. SetGameType has to come first: it creates RaceData, and SetLevel and SetHull
 * return without effect while that is null. BeginRace sets the flag that lets LateUpdate work on
 * the boats in racing, and the race ends once none of them is still running. RaceData, the flag
 * and the clock are static, so they do not belong to one instance.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Saltrune;

/// <summary>The sample layer's race: game type and boats, level, the places of the boats and the race clock.</summary>
public class RaceManager : Behaviour
{
    public static RaceManager? Instance;
    public static bool RaceStarted;
    public static Race? RaceData;
    public static float RaceTime;
    public static event Action<bool>? raceStarted;

    public Race demoRaceData = new();
    public List<string> boats = new() { "Runabout", "Skiff", "Cruiser" };
    public List<Boat> racing = new();

    static RaceManager()
    {
        Statics.Register(() =>
        {
            Instance = null;
            RaceStarted = false;
            RaceData = null;
            RaceTime = 0f;
            raceStarted = null;
        });
    }

    void Awake()
    {
        Log.Error("del me", this);
        Instance = this;
    }

    public void SetGameType(int g)
    {
        var game = (GameType)g;
        // A new Race replaces the old one, so a level or hull set earlier is lost. For a game type
        // without a case below it stays in place with no boats added.
        RaceData = new Race { game = game, laps = 3, type = RaceType.Race, boatCount = 4 };
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Game type set to:{0}", game), this);
        switch (game)
        {
            case GameType.Singleplayer:
                RaceData.boats.Add(RandomBoat(0, human: true));
                for (int i = 1; i < 4; i++) RaceData.boats.Add(RandomBoat(i, human: false));
                break;
            case GameType.Spectator:
                for (int i = 0; i < 4; i++) RaceData.boats.Add(RandomBoat(i, human: false));
                break;
            default:
                Log.Error("Not Implemented", this);
                break;
        }
    }

    private BoatData RandomBoat(int i, bool human)
    {
        // Seeding by slot gives a slot the same draws each time, whoever steers it. The draws
        // below share one sequence, so reordering them changes the boats.
        Rand.InitState(i + ConstantData.Seed);
        var palette = ConstantData.ColorPalette;
        return new BoatData
        {
            boatName = ConstantData.AiNames[Rand.Range(0, ConstantData.AiNames.Length)],
            primary = palette[Rand.Range(0, palette.Length)],
            trim = palette[Rand.Range(0, palette.Length)],
            boatPrefab = boats.Count > 0 ? boats[Rand.Range(0, boats.Count)] : "",
            human = human,
        };
    }

    public void SetLevel(int i)
    {
        if (RaceData == null || i < 0 || i >= ConstantData.Levels.Length) return;
        RaceData.level = "scenes/_levels/level_" + ConstantData.Levels[i];
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Level set to:{0} with path:{1}", ConstantData.Levels[i], RaceData.level), this);
    }

    public void SetHull(int player, int hull)
    {
        if (RaceData == null || player < 0 || player >= RaceData.boats.Count || hull < 0 || hull >= boats.Count) return;
        RaceData.boats[player].boatPrefab = boats[hull];
    }

    /// <summary>
    /// -1 stands for no lap count: no race data, or a type other than Race.
    /// </summary>
    public static int GetLapCount() => RaceData == null || RaceData.type != RaceType.Race ? -1 : RaceData.laps;

    public void BeginRace()
    {
        // Set before the event, so subscribers already see the race as started.
        RaceStarted = true;
        raceStarted?.Invoke(true);
    }

    public void EndRace() => RaceStarted = false;

    void LateUpdate()
    {
        if (!RaceStarted) return;
        // An empty racing list also ends the race here. The frame that ends it still adds its time
        // below.
        if (!UpdatePlaces(racing)) EndRace();
        RaceTime += Time.deltaTime;
    }

    /// <summary>
    /// Boats still racing, least progress first, take the places from the last one up; finished boats keep
    /// theirs. False when no boat is still racing.
    /// </summary>
    public static bool UpdatePlaces(IReadOnlyList<Boat> all)
    {
        var running = new List<Boat>();
        foreach (var b in all)
            if (!b.MatchComplete) running.Add(b);
        running.Sort((a, b) => (a.LapPercentage + a.LapCount).CompareTo(b.LapPercentage + b.LapCount));
        // With four boats, one finished, and progress sums of 0.5, 1.2 and 2.7, the running ones
        // get places 4, 3 and 2, which leaves 1 to the finished boat.
        for (int k = 0; k < running.Count; k++) running[k].Place = all.Count - k;
        return running.Count > 0;
    }
}
