using System.Globalization;
using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// The kit menu half of the race-settings store: its race keys are the menu's own choices, its track is itself
/// (bought under its object name), and its first-frame set-up is never run, so it stays in Main with selections at 0.
/// </summary>
public partial class MenuManager2
{
    public int sceneNumber = 1;
    public int price;
    public bool unlocked;

    protected override int Laps
    {
        get => lapsHV;
        set
        {
            lapsHV = value;
            if (lapCountHV != null) lapCountHV.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override int Rivals
    {
        get => aiCount;
        set => aiCount = value;
    }

    protected override RaceManager.RaceType RaceTypeChoice
    {
        get => raceType;
        set => raceType = value;
    }

    protected override OpponentControl.AiDifficulty DifficultyChoice
    {
        get => aiDifficulty;
        set => aiDifficulty = value;
    }

    protected override int TrackCount => 6;

    protected override int PlayScene => sceneNumber;

    protected override string PlayLog => "virus2";

    protected override string SaveLog => "virus23";

    /// <summary>A race-type index from outside: the type follows only for indices 1 to 7.</summary>
    public void AdjustRaceTypeExternal(int v)
    {
        raceTypeIndex = v;
        if (v >= 1 && v <= 7) raceType = (RaceManager.RaceType)(v - 1);
    }

    protected override void BuyTrack()
    {
        PlayerData.DeductCurrency(price);
        unlocked = true;
        PlayerData.Unlock(gameObject.name + "Unlocked");
    }
}
