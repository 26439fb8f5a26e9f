/*
 * Holds the table from which both the build list and the mission cards are made. AddMissions
 * appends the entries in table order, while MissionCards works out a scene's index as First plus
 * its position in All. An entry's place is therefore its identity: inserting or moving one shifts
 * the build index of those after it.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>The mission scenes, from build index 10 on, in the order of the level selection's mission cards.</summary>
public static class MissionScenes
{
    /// <summary>
    /// Must equal the number of scenes already in the build list when AddMissions runs. Fire is
    /// entry 4, so its index is 10 + 4 = 14.
    /// </summary>
    public const int First = 10;

    /// <summary>What a mission opens after its level is chosen.</summary>
    public enum Shop { None, Garage, Equipment }

    /// <summary>Build-list name, shown title and line of each mission mode.</summary>
    public static readonly (string Name, string Title, string Line, Action<Scene> Build, Shop Shop)[] All =
    {
        (TaxiMissionScene.TaxiName, "Taxi", "Pick up passengers round the harbour town", TaxiMissionScene.BuildTaxi, Shop.None),
        (TaxiMissionScene.AmbulanceName, "Ambulance", "Rush patients to the hospital", TaxiMissionScene.BuildAmbulance, Shop.None),
        (TruckMissionScene.TruckName, "Truck", "Deliver with the truck from your garage", TruckMissionScene.BuildTruck, Shop.Garage),
        (TruckMissionScene.GarbageName, "Garbage", "Empty the town's bins before time runs out", TruckMissionScene.BuildGarbage, Shop.Garage),
        (FireMissionScene.Name, "Fire", "Put out house fires with your extinguishers", FireMissionScene.Build, Shop.Equipment),
        (PoliceDogScene.Name, "Police Dog", "Defuse bombs, catch thieves, find the bag", PoliceDogScene.Build, Shop.None),
        (SwitchCargoScene.SwitchName, "Vehicle Switch", "Hand over from the police car to the pickup", SwitchCargoScene.BuildSwitch, Shop.None),
        (SwitchCargoScene.CargoName, "Cargo", "Load the goods and drive the checkpoints", SwitchCargoScene.BuildCargo, Shop.None),
        (MissionCityScene.Name, "Destruction", "On foot: wreck the junk cars with your powers", MissionCityScene.BuildDestruction, Shop.None),
        (MissionCityScene.BikesName, "Bike Chase", "Ram the enemy bikes off the ring road", MissionCityScene.BuildBikes, Shop.None),
        (MissionCityScene.OpenWorldName, "Open World", "Portals, traffic and the garage: find the targets", MissionCityScene.BuildOpenWorld, Shop.None),
    };

    /// <summary>
    /// Call this when the list holds exactly the ten scenes 0 to 9; with more or fewer, the cards
    /// would open the wrong scenes. It returns the same list so that calls can be chained.
    /// </summary>
    public static BuildList AddMissions(this BuildList list)
    {
        // Hands over each Build method without calling it, so no scene is constructed by this loop
        // itself.
        foreach (var m in All) list.Add(m.Name, m.Build);
        return list;
    }
}
