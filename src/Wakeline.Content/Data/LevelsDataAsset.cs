using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The career level table: levels 1 to 10 written by hand as a gentle start on every track,
/// levels 11 to 100 from the table's generator commands under a fixed seed, so every machine
/// gets the same career. Created once per run through the named resources, never saved.
/// </summary>
public static class LevelsDataAsset
{
    public const string Path = "Data/HV_LevelsData";
    public const int Seed = 20260611;

    static LevelsDataAsset()
    {
        Resources.Register(Path, Create);
    }

    public static HV_LevelsData Get() =>
        Resources.Load<HV_LevelsData>(Path) ?? throw new InvalidOperationException("The level table resource is not registered");

    private static HV_LevelsData Create()
    {
        var table = new HV_LevelsData { name = "HV_LevelsData" };
        var levels = table.levelsData;

        // Levels 1 to 10: circuits, so the early finish shortcut applies; every track once on its
        // first path, then four on the second; one rival for the first three.
        var tracks = new[] { 0, 1, 2, 3, 4, 5, 0, 2, 4, 1 };
        for (int k = 1; k <= 10; k++)
        {
            ref var l = ref levels[k - 1];
            l.raceType = HV_LevelsData.raceTyp.circuit;
            l.laps = k <= 3 ? 1 : 2;
            l.aiRacers = k <= 3 ? 1 : 2;
            l.reward = 500 * k + 500;
            l.trackNo = (HV_LevelsData.trackN)tracks[k - 1];
            l.trackPath = k <= 6 ? HV_LevelsData.trackPath.p1 : HV_LevelsData.trackPath.p2;
        }

        // Levels 11 to 19: two laps, each race type introduced by hand.
        var early = new[]
        {
            HV_LevelsData.raceTyp.circuit, HV_LevelsData.raceTyp.elimination, HV_LevelsData.raceTyp.circuit,
            HV_LevelsData.raceTyp.checkpoints, HV_LevelsData.raceTyp.circuit, HV_LevelsData.raceTyp.lapknockout,
            HV_LevelsData.raceTyp.elimination, HV_LevelsData.raceTyp.checkpoints, HV_LevelsData.raceTyp.circuit,
        };
        for (int k = 11; k <= 19; k++)
        {
            levels[k - 1].raceType = early[k - 11];
            if (k <= 14) levels[k - 1].laps = 2;
        }

        Rand.InitState(Seed);
        table.f_levelsName();
        table.f_unlockPrices();
        table.f_rewardPrices();
        table.f_laps1();
        table.f_laps2();
        table.f_rivalsCount(10);
        table.f_raceType();
        table.oldTrk = tracks[9];
        table.f_randomize_tracks(10);
        return table;
    }
}
