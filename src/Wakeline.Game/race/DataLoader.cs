using Wakeline.Engine;
using Wakeline.Game;

namespace Tarnel;

/// <summary>Copies the race settings the menus stored into the race manager before anything is spawned.</summary>
public class DataLoader : Behaviour
{
    public HV_VehiclesData? vehiclesData;

    /// <summary>Not read by the race.</summary>
    public string ResourceFolder = "PlayerVehicles/";
    public bool useDebugs;

    /// <summary>Only stored keys count; a missing key or an unknown name keeps the race manager's value.</summary>
    public void LoadRacePreferences()
    {
        var manager = RaceManager.instance;
        if (manager == null)
        {
            Log.Error("instance not found in scene!", this);
            return;
        }
        // the chosen boat and the profile name
        if (vehiclesData != null) manager.playerCar = vehiclesData.getGeneVehicle();
        manager.playerName = HV_PlayerProfile.getPlayerName();
        if (Prefs.HasKey("Laps")) manager.totalLaps = Prefs.GetInt("Laps");
        if (Prefs.HasKey("Opponents")) manager.totalRacers = Prefs.GetInt("Opponents") + 1;
        if (Prefs.HasKey("AiDifficulty"))
        {
            switch (Prefs.GetString("AiDifficulty"))
            {
                case "Easy": manager.aiDifficulty = OpponentControl.AiDifficulty.Easy; break;
                case "Medium": manager.aiDifficulty = OpponentControl.AiDifficulty.Medium; break;
                case "Hard": manager.aiDifficulty = OpponentControl.AiDifficulty.Hard; break;
            }
        }
        if (Prefs.HasKey("RaceType"))
        {
            string stored = Prefs.GetString("RaceType");
            foreach (var type in Enum.GetValues<RaceManager.RaceType>())
            {
                if (type.ToString() != stored) continue;
                manager._raceType = type;
                if (type == RaceManager.RaceType.Checkpoints) manager.setCheckpointsZ();
                break;
            }
        }
    }
}
