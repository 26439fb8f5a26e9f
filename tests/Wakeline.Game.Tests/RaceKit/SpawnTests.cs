using Tarnel;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class SpawnTests
{
    [Fact]
    public void Racers_fill_the_grid_in_slot_order_with_the_player_in_its_slot()
    {
        using var h = Start(new KitOptions { racers = 4, playerSlot = 2 });
        ToSpawn(h);
        var racers = Racers();
        Assert.Equal(4, racers.Count);
        Assert.Equal(new[] { "Rival1", "PlayerBoat", "Rival2", "Rival3" }, racers.Select(r => r.gameObject.name));
        Assert.True(racers[1].isPlayer);
        Assert.Equal("Player", racers[1].racerDetails.racerName);
        Assert.Equal(4, Ranks.totalRacers);
        Assert.Equal(4, Ranks.currentRacers);
        Assert.True(h.Logged("RCS:  call"));
    }
}
