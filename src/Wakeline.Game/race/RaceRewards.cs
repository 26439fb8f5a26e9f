namespace Tarnel;

/// <summary>What one finishing place pays: kit currency and the stored keys of a vehicle and a track to unlock.</summary>
[Serializable]
public class RaceRewards
{
    public int currency;
    public string vehicleUnlock = "";
    public string trackUnlock = "";
}
