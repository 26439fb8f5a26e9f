namespace Wakeline.Game;

/// <summary>Counts of destructible targets by kind: 1 car, 2 bus, 3 truck, 4 robot, 5 enemy vehicle.</summary>
[Serializable]
public class flashThings
{
    public int cars;
    public int buses;
    public int trucks;
    public int robots;
    public int enemyVehicles;

    /// <summary>The count of kind 1–5; 0 for any other.</summary>
    public int get(int kind) => kind switch
    {
        1 => cars,
        2 => buses,
        3 => trucks,
        4 => robots,
        5 => enemyVehicles,
        _ => 0,
    };

    /// <summary>Adds one of kind 1–5; another kind counts nothing.</summary>
    public void add(int kind)
    {
        switch (kind)
        {
            case 1: cars++; break;
            case 2: buses++; break;
            case 3: trucks++; break;
            case 4: robots++; break;
            case 5: enemyVehicles++; break;
        }
    }
}
