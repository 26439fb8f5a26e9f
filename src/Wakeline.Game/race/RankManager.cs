using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// The race's ranking: every frame the racers still in the race are sorted by completion, best
/// first, with the knocked-out racers after them (most recent knock-out first); every 0.5 s each
/// racer still in the race is handed its 1-based rank.
/// </summary>
public class RankManager : Behaviour
{
    [Serializable]
    public class Ranker
    {
        public SceneObject? racer;
        public float raceCompletion;
        public float speedRecord;
    }

    public static RankManager? instance;

    [NonSerialized] public List<Ranker> racerRanks = new();
    [NonSerialized] public List<ProgressTracker> racerStats = new();

    /// <summary>Racers in the scene, knocked-out ones included.</summary>
    [NonSerialized] public int totalRacers;

    /// <summary>Racers still ranked.</summary>
    [NonSerialized] public int currentRacers;

    // knocked-out racers in the order they went out
    private readonly List<ProgressTracker> knockedOut = new();

    static RankManager()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        instance = this;
        for (int k = 0; k < 100; k++) racerRanks.Add(new Ranker());
    }

    void Start() => InvokeRepeating(nameof(SetCarRank), 0.1f, 0.5f);

    /// <summary>Takes knocked-out racers out of the ranking and adds new ones, in the order first found.</summary>
    public void RefreshRacerCount()
    {
        var all = FindObjectsOfType<Statistics>();
        totalRacers = all.Length;
        foreach (var stats in all)
        {
            var tracker = stats.GetComponent<ProgressTracker>();
            if (tracker == null) continue;
            if (stats.knockedOut)
            {
                racerStats.Remove(tracker);
                if (!knockedOut.Contains(tracker)) knockedOut.Add(tracker);
            }
            else if (!racerStats.Contains(tracker))
            {
                racerStats.Add(tracker);
            }
        }
        knockedOut.RemoveAll(t => t == null);
        if (racerRanks.Count > totalRacers) racerRanks.RemoveRange(totalRacers, racerRanks.Count - totalRacers);
        while (racerRanks.Count < totalRacers) racerRanks.Add(new Ranker());
        currentRacers = racerStats.Count;
        // a second knock-out in the same frame takes the last of the racers still in, as they stand now
        Rank();
    }

    void Update() => Rank();

    /// <summary>The racers still in sorted best first from their trackers, then the knocked-out ones.</summary>
    private void Rank()
    {
        var manager = RaceManager.instance;
        bool speedTrap = manager != null && manager._raceType == RaceManager.RaceType.SpeedTrap;
        int live = Math.Min(currentRacers, Math.Min(racerStats.Count, racerRanks.Count));
        for (int k = 0; k < live; k++)
        {
            var tracker = racerStats[k];
            var record = racerRanks[k];
            if (tracker == null) continue;
            var stats = tracker.GetComponent<Statistics>();
            record.racer = tracker.gameObject;
            record.raceCompletion = tracker.raceCompletion - (stats != null ? stats.rankpk : 0) / 10000f;
            record.speedRecord = stats != null ? stats.speedRecord : 0f;
        }
        SortBestFirst(live, speedTrap);

        // the knocked-out racers follow, each with its own frozen completion
        int slot = live;
        for (int k = knockedOut.Count - 1; k >= 0 && slot < racerRanks.Count; k--, slot++)
        {
            var tracker = knockedOut[k];
            var record = racerRanks[slot];
            if (tracker == null) continue;
            var stats = tracker.GetComponent<Statistics>();
            record.racer = tracker.gameObject;
            record.raceCompletion = tracker.raceCompletion;
            record.speedRecord = stats != null ? stats.speedRecord : 0f;
        }
    }

    /// <summary>Stable, so equal keys keep their order from the previous frame.</summary>
    private void SortBestFirst(int count, bool bySpeed)
    {
        for (int a = 1; a < count; a++)
        {
            var item = racerRanks[a];
            float key = bySpeed ? item.speedRecord : item.raceCompletion;
            int b = a - 1;
            while (b >= 0 && (bySpeed ? racerRanks[b].speedRecord : racerRanks[b].raceCompletion) < key)
            {
                racerRanks[b + 1] = racerRanks[b];
                b--;
            }
            racerRanks[b + 1] = item;
        }
    }

    /// <summary>Hands every racer still in the race its place.</summary>
    public void SetCarRank()
    {
        var manager = RaceManager.instance;
        int live = Math.Min(currentRacers, racerRanks.Count);
        for (int k = 0; k < live; k++)
        {
            var racer = racerRanks[k].racer;
            if (racer == null) continue;
            var stats = racer.GetComponent<Statistics>();
            if (stats == null) continue;
            if (manager != null && manager._raceType == RaceManager.RaceType.Drift)
            {
                // drift places come from drift points; without a drift point controller a racer has none
                stats.rankpk = DriftPlace(manager, 0f);
            }
            else
            {
                stats.setRank(k + 1);
            }
        }
    }

    private static int DriftPlace(RaceManager manager, float points)
    {
        if (points >= manager.goldDriftPoints) return 1;
        if (points >= manager.silverDriftPoints) return 2;
        if (points >= manager.bronzeDriftPoints) return 3;
        return 4;
    }
}
