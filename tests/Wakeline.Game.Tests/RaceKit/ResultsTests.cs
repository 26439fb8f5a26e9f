/*
 * Checks what the player is paid and shown when a race ends. The first test drives a whole race in
 * which a rival beats the player, then follows it from the finish to the Complete state, the
 * results rows and the level-complete panel. The other two go only as far as the spawn and call
 * CalculateRaceRewards directly, reading back the saved prefs and the HUD texts. The tests share
 * the list from Rewards, whose order decides which place earns what.
 */
using Tarnel;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class ResultsTests
{
    /// <summary>
    /// Index 0 pays first place and index 1 second. With no third entry, place 3 pays nothing, and
    /// neither does place 0.
    /// </summary>
    private static List<RaceRewards> Rewards() => new()
    {
        new RaceRewards { currency = 1000 },
        new RaceRewards { currency = 500, vehicleUnlock = "Boat7Unlocked" },
    };

    [Fact]
    public void A_second_place_shows_the_results_and_hands_place_1_to_the_bridge_from_the_first_complete_frame()
    {
        var o = Small(racers: 3, laps: 1);
        o.rewards = Rewards();
        using var h = Start(o);
        h.Prefs.SetString("PP_PLAYER_NAME", "Ada");
        ToGo(h);
        var racers = Racers();
        var rival = racers[1];
        // The rival starts 2 further along the route and is driven at 80 against 60, so it
        // finishes first and the player second. The third racer gets no speed here, which is why
        // its row still reads Running... at the end.
        Place(Player, -30f);
        Place(rival, -28f);
        Drive(rival, 80f);
        Drive(Player, 60f);
        Assert.True(h.Until(() => Player.finishedRace, 60 * 20));
        Assert.True(rival.finishedRace);
        Assert.Equal(2, Player.rankpk);
        // Taken before any more frames run, so the 3 second wait below is measured from the
        // finish.
        float finished = Time.time;

        Assert.Equal("RACE COMPLETED", Hud.racingUI.finishedText!.text);
        Assert.True(Hud.racingUI.finishedText.gameObject.activeInHierarchy);
        Assert.False(Hud.racingUI.rank!.gameObject.activeSelf);
        Assert.Equal(500, h.Prefs.GetInt("Currency"));
        Assert.Equal(1, h.Prefs.GetInt("Boat7Unlocked"));
        Assert.Equal("You won : 500 Cr", Hud.rewardTexts.rewardCurrency!.text);
        Assert.Equal("You Unlocked : Boat7Unlocked", Hud.rewardTexts.rewardVehicle!.text);
        Assert.True(h.Logged("Reward Currency : 500"));

        var panel = h.Get<HV_LevelCompleteAnims>("LevelComplete");
        Assert.True(h.Until(() => Kit._raceState == RaceManager.RaceState.Complete, 400));
        Assert.Equal(3f, Time.time - finished, 1);
        // The panel reacts one frame after the state turns Complete, so its flag must still be
        // down here and up after the next frame.
        Assert.False(panel.once);
        h.Frames();
        Assert.True(panel.once);
        Assert.True(HV_RaceManager.bRaceEnded);

        var rows = Hud.raceResults;
        Assert.Equal(("1", rival.racerDetails.racerName), (rows[0].position!.text, rows[0].name!.text));
        // the player's row shows the profile name, not the kit's
        Assert.Equal("Player", Player.racerDetails.racerName);
        Assert.Equal(("2", "Ada"), (rows[1].position!.text, rows[1].name!.text));
        Assert.Equal(Hud.racingUI.playerColor, rows[1].name!.color);
        Assert.Equal(Player.totalRaceTime, rows[1].totalTime!.text);
        Assert.Equal("Running...", rows[2].totalTime!.text);
        Assert.Equal("--:--:--", rows[2].bestLapTime!.text);
        // Three racers leave the fourth row blank.
        Assert.Equal("", rows[3].name!.text);

        // second place: the panel fails the level once its delay has run
        h.Seconds(panel.levDelay + 0.1);
        Assert.Equal(HV_LevelCompleteAnims.levelEnd.failed, panel.endCondition);
    }

    [Theory]
    [InlineData(0, "", "")]
    [InlineData(1, "You won : 1,000 Cr", "")]
    [InlineData(2, "You won : 500 Cr", "You Unlocked : Boat7Unlocked")]
    [InlineData(3, "", "")]
    public void Each_place_pays_its_own_reward(int place, string currencyText, string vehicleText)
    {
        var o = new KitOptions { rewards = Rewards() };
        using var h = Start(o);
        ToSpawn(h);
        h.Frames();
        Kit.CalculateRaceRewards(place);
        Assert.Equal(currencyText, Hud.rewardTexts.rewardCurrency!.text);
        Assert.Equal(vehicleText, Hud.rewardTexts.rewardVehicle!.text);
        Assert.Equal(place switch { 1 => 1000, 2 => 500, _ => 0 }, h.Prefs.GetInt("Currency"));
    }

    [Fact]
    public void A_vehicle_already_unlocked_is_not_offered_again()
    {
        // The unlock goes into the store before the race is started with it. Place 2 is used
        // because only that reward carries a vehicle.
        var prefs = new PrefsStore();
        prefs.SetInt("Boat7Unlocked", 1);
        using var h = Start(new KitOptions { rewards = Rewards() }, prefs);
        ToSpawn(h);
        h.Frames();
        Kit.CalculateRaceRewards(2);
        Assert.Equal("", Hud.rewardTexts.rewardVehicle!.text);
        Assert.False(h.Logged("Reward Vehicle : "));
    }
}
