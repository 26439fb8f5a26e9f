/*
 * Exercises small stand-alone behaviours one by one, comparing what they leave in fields, child
 * objects and the log with exact expected values. Each test opens an empty Harness before it
 * creates a SceneObject, adds the component under test and fills its public fields. Control then
 * takes one of two paths: a direct call such as GENE or changePosition, checked at once, or
 * simulated frames and seconds for components that work over time. The harness is disposed when
 * the test ends.
 */
namespace Wakeline.Game.Tests.DevTools;

[Collection(RuntimeCollection.Name)]
public class PracticeScriptTests
{
    /// <summary>
    /// Builds a checker that knows two pairs, round and square. Call it only with a harness open,
    /// and call GENE afterwards, because nothing is evaluated here.
    /// </summary>
    private static ft_brackets Brackets(string text)
    {
        var b = new SceneObject("Brackets").AddComponent<ft_brackets>();
        b.brackeys = new List<bracket> { new() { opening = '(', closing = ')' }, new() { opening = '[', closing = ']' } };
        b.testString = text;
        b.useChecker = true;
        return b;
    }

    [Theory]
    [InlineData("([)]", "wrong")]
    [InlineData("([])", "correct")]
    [InlineData("(()", "wrong")]
    [InlineData(")", "wrong")]
    [InlineData("a[b](c)", "correct")]
    public void Brackets_are_balanced_only_when_properly_nested(string text, string verdict)
    {
        using var h = Harness.Empty();
        Brackets(text).GENE();
        // The whole log is compared, so an extra or reordered line fails too. "([)]" has equal
        // counts of each kind and is still "wrong", because ")" arrives while "[" is the innermost
        // open bracket.
        Assert.Equal(new[] { "executed", verdict }, h.LogLines().ToArray());
    }

    /// <summary>
    /// Text at depth two comes out forwards and ahead of the depth-one text, whose pieces are each
    /// reversed: "(ab(cd)ef)" gives "cd", then "ba", then "fe". In "x(a(b(c)))" the "c" lies at
    /// depth three and is lost.
    /// </summary>
    [Theory]
    [InlineData("no brackets", "no brackets")]
    [InlineData("a(bcd)e", "adcbe")]
    [InlineData("(ab(cd)ef)", "cdbafe")]
    [InlineData("x(a(b(c)))", "xba")]
    public void The_reversal_turns_bracketed_text_round_and_drops_what_lies_deeper_than_two(string text, string expected)
    {
        using var h = Harness.Empty();
        var f = new SceneObject("Faltu").AddComponent<faltu3>();
        f.test = text;
        f.expected = expected;
        f.useChecker = true;
        f.GENE();
        Assert.Equal(expected, f.result);
        Assert.True(h.Logged("correct"));
    }

    [Theory]
    [InlineData(3, 3, 9)]
    [InlineData(0, 3, 0)]
    [InlineData(2, 0, 0)]
    public void The_grid_spawner_lays_out_columns_times_rows(int columns, int rows, int copies)
    {
        using var h = Harness.Empty();
        var template = new SceneObject("Crate");
        var spawner = new SceneObject("Spawner").AddComponent<GridSpawner>();
        spawner.spawnedObject = template;
        spawner.columns = columns;
        spawner.rows = rows;
        h.Frames();
        Assert.Equal(copies, spawner.transform.childCount);
        // Child 8 exists only in the nine-copy row, hence the condition. It is the last cell of
        // the 3 by 3 grid, so its position depends on the spacing along both axes.
        if (copies == 9) Assert.Equal(new Vector3(6f, 0f, -16f), spawner.transform.GetChild(8).position);
    }

    [Fact]
    public void Points_tick_every_fifth_of_a_second_for_active_records_only()
    {
        using var h = Harness.Empty();
        var points = new SceneObject("Points").AddComponent<BrindoPointsHandler>();
        points.pointsList = new List<pointData>
        {
            new() { name = "on", basicIncrementValue = 2, multiplier = 3, active = true },
            new() { name = "off", basicIncrementValue = 5, multiplier = 1 },
        };
        // 1.05 s is 63 frames, which hold four ticks (frames 13, 26, 39 and 52). Each adds 2 * 3,
        // giving 24, while the inactive record stays at 0.
        h.Seconds(1.05);
        Assert.Equal((24, 0), (points.pointsList[0].score, points.pointsList[1].score));
        points.activatePoint(1, true);
        // a tick comes every 13 frames at 60 Hz (the first frame past 0.2 s)
        h.Frames(13);
        // Thirteen frames span one tick wherever they begin, so the newly activated record gains 5
        // * 1 once.
        Assert.Equal(5, points.pointsList[1].score);
    }

    [Fact]
    public void The_legacy_cross_fade_loop_steps_a_name_every_two_seconds_and_an_empty_list_does_nothing()
    {
        using var h = Harness.Empty();
        var obj = new SceneObject("Dancer");
        obj.AddComponent<LegacyAnimation>();
        var cycler = obj.AddComponent<scriptAnimLegacyTesting>();
        cycler.arrayAnimsNames = new[] { "idle", "wave" };
        var empty = new SceneObject("Still").AddComponent<scriptAnimLegacyTesting>();
        h.Frames();
        Assert.Equal(0, cycler.index);
        h.Seconds(1.1);
        Assert.Equal(1, cycler.index);
        // With two names, the next step wraps the index from 1 back to 0.
        h.Seconds(2);
        Assert.Equal(0, cycler.index);
        Assert.Equal(0, empty.index);
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Fact]
    public void Small_scripts_do_their_one_thing()
    {
        using var h = Harness.Empty();
        var and = new SceneObject("And").AddComponent<ft_AND_Operator>();
        and.limit = 4;
        and.GENE();
        // The limit sets the array length, and the entries at odd indexes are true.
        Assert.Equal(new[] { false, true, false, true }, and.boolArray);

        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var gui = a.AddComponent<GUI_EXAMPLE>();
        gui.DRAG_O = a;
        gui.DRAG_O2 = b;
        gui.OnGui1(2);
        Assert.Equal((false, true), (a.activeSelf, b.activeSelf));
        // A number that selects neither object leaves both flags as they were instead of switching
        // both off.
        gui.OnGui1(7);
        Assert.Equal((false, true), (a.activeSelf, b.activeSelf));

        var mover = new SceneObject("Mover").AddComponent<PositioningScnario>();
        mover.array = new Transform?[] { b.transform };
        mover.changePosition(1f, 2f, 3f);
        Assert.Equal(new Vector3(1f, 2f, 3f), b.transform.localPosition);
        Assert.True(h.Logged("positioned!"));

        var threads = new SceneObject("Threads").AddComponent<learning_threads>();
        threads.array = new[] { 7, 8 };
        // Two frames are enough for the first entry only. The second follows a wait that ends
        // within the next 1.1 s.
        h.Frames(2);
        Assert.True(h.Logged("7"));
        Assert.False(h.Logged("8"));
        h.Seconds(1.1);
        Assert.True(h.Logged("8"));
    }
}
