/*
 * Starts races whose rivals come from the factory and checks what it drew: difficulty, speed
 * range, top speeds and template order. RivalRace.Start writes the career level and the optional
 * stored difficulty into the preferences before the rig starts, then KitRig runs the race on to
 * the spawn or to GO. Factory and Controllers read through the static race manager instance, so
 * they are used only while that test's harness is alive.
 */
using Tarnel;
using Wakeline.Game.Tests.RaceKit;
using static Wakeline.Game.Tests.Rivals.RivalRace;

namespace Wakeline.Game.Tests.Rivals;

/// <summary>The rivals the factory spawns: the difficulty and speed range by career level and stored choice, the template list.</summary>
[Collection(RuntimeCollection.Name)]
public class RivalSpawnTests
{
    public enum Range { Easy, Medium, Hard }

    /// <summary>
    /// Below level 5 the level decides and overwrites the stored choice: level 2 stores Hard yet
    /// draws from the Easy range, levels 3 and 4 store Medium. At level 5 the choice counts,
    /// matched by case: "hard" stays stored but gives Medium with the Easy range, just as no choice
    /// does.
    /// </summary>
    [Theory]
    [InlineData(2, null, "Hard", OpponentControl.AiDifficulty.Hard, Range.Easy)]
    [InlineData(2, "Medium", "Hard", OpponentControl.AiDifficulty.Hard, Range.Easy)]
    [InlineData(3, "Easy", "Medium", OpponentControl.AiDifficulty.Medium, Range.Medium)]
    [InlineData(4, "Hard", "Medium", OpponentControl.AiDifficulty.Medium, Range.Medium)]
    [InlineData(5, "Easy", "Easy", OpponentControl.AiDifficulty.Easy, Range.Easy)]
    [InlineData(5, "Medium", "Medium", OpponentControl.AiDifficulty.Medium, Range.Medium)]
    [InlineData(5, "Hard", "Hard", OpponentControl.AiDifficulty.Hard, Range.Hard)]
    [InlineData(5, "hard", "hard", OpponentControl.AiDifficulty.Medium, Range.Easy)]
    [InlineData(5, null, null, OpponentControl.AiDifficulty.Medium, Range.Easy)]
    public void The_career_level_and_the_stored_choice_set_the_difficulty_and_the_speed_range(
        int level, string? stored, string? wantStored, OpponentControl.AiDifficulty want, Range range)
    {
        using var h = Start(level, stored);
        KitRig.ToSpawn(h);
        h.Frames(2);
        var f = Factory;
        var (min, max) = range switch
        {
            Range.Easy => (80f, 95f),
            Range.Medium => (90f, 105f),
            _ => (100f, 115f),
        };
        Assert.Equal(wantStored, h.Prefs.HasKey("AiDifficulty") ? h.Prefs.GetString("AiDifficulty") : null);
        Assert.Equal(want, KitRig.Kit.aiDifficulty);
        Assert.Equal(new Vector2(min, max), f.speedRangeCurrent);
        // The default of four racers includes the player, which leaves three rivals.
        Assert.Equal(3, f.AIVehiclesList.Count);
        // drawn, not fixed: three different speeds inside the range, each rival at its own
        Assert.Equal(3, f.AIVehiclesTopSpeeds.Distinct().Count());
        Assert.All(f.AIVehiclesTopSpeeds, s => Assert.InRange(s, min, max));
        Assert.Equal(f.AIVehiclesTopSpeeds, Controllers().Select(c => c.topspeedCache));
        // the race's difficulty survives each driver's first frame
        Assert.All(f.AIVehiclesList, r => Assert.Equal(want, r.GetComponent<OpponentControl>()!.difficulty));
    }

    [Fact]
    public void The_same_seed_draws_the_same_speeds()
    {
        // Each call runs and disposes its own harness, so the speeds are copied to an array before
        // the race goes away.
        float[] Draw()
        {
            using var h = Start();
            KitRig.ToSpawn(h);
            return Factory.AIVehiclesTopSpeeds.ToArray();
        }
        Assert.Equal(Draw(), Draw());
    }

    /// <summary>
    /// Five racers need four rivals, so two templates are each used twice, in list order.
    /// </summary>
    [Fact]
    public void More_rivals_than_templates_warns_and_starts_the_list_again()
    {
        using var h = Start(racers: 5, templates: 2);
        KitRig.ToSpawn(h);
        Assert.Equal(new[] { "Rival1", "Rival2", "Rival1", "Rival2" }, Factory.AIVehiclesList.Select(r => r.name));
        Assert.Contains(h.LogLines(LogLevel.Warning), l => l.Contains("only 2 templates", StringComparison.Ordinal));
        Assert.Equal(4, Factory.AIVehiclesTopSpeeds.Count);
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Fact]
    public void With_engine_torque_assigned_a_rival_drawn_at_80_gets_160_and_boosts_leave_it()
    {
        using var h = Start(setUp: f =>
        {
            f.assignEngineTorque = true;
            // Equal ends make the draw certain; level 5 without a stored choice uses the Easy
            // range.
            f.speedRangeEasy = new Vector2(80f, 80f);
        });
        KitRig.ToGo(h);
        // The opening boost lifts 80 to 100, while torque stays at twice the drawn speed: 2 x 80 =
        // 160, not 200.
        Assert.All(Controllers(), c => Assert.Equal((100f, 160f), (c.topSpeed, c.engineTorque)));
    }
}
