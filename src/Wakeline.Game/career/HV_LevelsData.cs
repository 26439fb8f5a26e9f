using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The career level table: one record per level, record k − 1 for level k, and the generator
/// commands a level designer runs to fill prices, rewards, laps, rivals, race types, tracks and names.
/// Best laps are written into it in memory only.
/// </summary>
public class HV_LevelsData : EngineObject
{
    public const int LevelCount = 100;

    public enum raceTyp
    {
        circuit = 0,
        elimination = 1,
        checkpoints = 2,
        lapknockout = 3,
    }

    public enum trackN
    {
        t1 = 0,
        t2 = 1,
        t3 = 2,
        t4 = 3,
        t5 = 4,
        t6 = 5,
    }

    public enum trackPath
    {
        p1 = 0,
        p2 = 1,
    }

#pragma warning disable CS8981 // the game's own name
    public struct level
#pragma warning restore CS8981
    {
        public string levelName = "";
        public raceTyp raceType;
        public int laps;
        public int aiRacers;
        public string bestLapTime = "";
        public float bestLapTimeFloat;
        public int reward;
        public int levelUnlockPrice;
        public trackN trackNo;
        public trackPath trackPath;
        public bool isTrackReverse;

        public level() { }
    }

    public level[] levelsData;
    public int l_unlockStartingPrice = 5000;
    public int l_unlockStartingOffset = 1500;

    /// <summary>The last track drawn by the track generator.</summary>
    public int oldTrk = -1;

    public HV_LevelsData()
    {
        levelsData = new level[LevelCount];
        for (int i = 0; i < levelsData.Length; i++) levelsData[i] = new level();
    }

    // Generator commands --------------------------------------------------------

    /// <summary>Level k from 2 on: starting price + offset × (k − 2).</summary>
    public void f_unlockPrices()
    {
        for (int k = 2; k <= levelsData.Length; k++)
            levelsData[k - 1].levelUnlockPrice = l_unlockStartingPrice + l_unlockStartingOffset * (k - 2);
        Log.Info("success!");
    }

    /// <summary>Level k from 11 on: 7000 + 500 × (k − 11).</summary>
    public void f_rewardPrices()
    {
        for (int k = 11; k <= levelsData.Length; k++)
            levelsData[k - 1].reward = 7000 + 500 * (k - 11);
        Log.Info("success!");
    }

    /// <summary>Levels 15 to 40: 1 to 3 laps.</summary>
    public void f_laps1()
    {
        randomLaps(15, 40);
        Log.Info("success!");
    }

    /// <summary>Levels 41 to 100: 1 to 3 laps.</summary>
    public void f_laps2()
    {
        randomLaps(41, 100);
        Log.Info("success!");
    }

    /// <summary>Records startIndex to the last: 2 or 3 rivals.</summary>
    public void f_rivalsCount(int startIndex)
    {
        for (int i = Math.Max(0, startIndex); i < levelsData.Length; i++) levelsData[i].aiRacers = Rand.Range(2, 4);
        Log.Info("success!");
    }

    public void f_levelsName()
    {
        for (int i = 0; i < levelsData.Length; i++) levelsData[i].levelName = "LVL_" + (i + 1);
        Log.Info("success!");
    }

    /// <summary>Levels 20 to 100: any of the four race types.</summary>
    public void f_raceType()
    {
        for (int k = 20; k <= Math.Min(100, levelsData.Length); k++) levelsData[k - 1].raceType = (raceTyp)Rand.Range(0, 4);
        Log.Info("success!");
    }

    /// <summary>Records startIndex to the last: a track other than the one before, and either path.</summary>
    public void f_randomize_tracks(int startIndex)
    {
        for (int i = Math.Max(0, startIndex); i < levelsData.Length; i++)
        {
            levelsData[i].trackNo = (trackN)rIndex();
            levelsData[i].trackPath = (trackPath)Rand.Range(0, 2);
        }
        Log.Info("success!");
    }

    /// <summary>A track 0 to 5 other than <see cref="oldTrk"/>, which it then becomes.</summary>
    public int rIndex()
    {
        int t;
        do t = Rand.Range(0, 6);
        while (t == oldTrk);
        oldTrk = t;
        return t;
    }

    private void randomLaps(int firstLevel, int lastLevel)
    {
        for (int k = firstLevel; k <= Math.Min(lastLevel, levelsData.Length); k++) levelsData[k - 1].laps = Rand.Range(1, 4);
    }
}
