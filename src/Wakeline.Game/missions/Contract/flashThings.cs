namespace Wakeline.Game;

/// <summary>Destruction targets by kind: 1 car, 2 bus, 3 truck, 4 robot, 5 enemy vehicle.</summary>
[Serializable]
public class flashThings
{
    public int cars, buses, trucks, robots, enemyVehicles;
}
