/*
 * Boots the grid search scene on small text maps and checks the three search methods, map reading,
 * neighbour order and the control panel. Boot returns the harness with the game, and the test owns
 * the harness and disposes it through the discarded using variable. A search leaves marks on the
 * nodes, so the grid is reset before a second search on it. Path and message are read right after
 * the call, while tile colours are read after one more frame.
 */
using Wakeline.Content;
using Wakeline.Game.GridSearch;
using SearchGame = Wakeline.Game.GridSearch.Game;

namespace Wakeline.Game.Tests.DevTools;

[Collection(RuntimeCollection.Name)]
public class GridSearchTests
{
    /// <summary>
    /// A map gives the grid size, the start, the goal and then one obstacle per line, each as x and
    /// z.
    /// </summary>
    private const string Open3 = "3 3\n0 0\n2 2";
    /// <summary>
    /// The goal sits in the corner at 4,4, and the obstacles fill its three neighbours, so no route
    /// can reach it, not even diagonally.
    /// </summary>
    private const string WalledGoal = "5 5\n0 0\n4 4\n3 3\n3 4\n4 3";

    /// <summary>The demo scene with map 0 replaced by the fixture.</summary>
    private static (Harness h, SearchGame game) Boot(string map0)
    {
        var list = new BuildList().Add("Grid", s =>
        {
            GridSearchScene.Build(s);
            // Registered after the scene is built, so that the fixture takes the place of the
            // scene's own map 0 before any frame runs. The other maps stay as the scene has them.
            Resources.Register(SearchGame.MapResource + 0, () => new TextAsset("searchspace0", map0));
        });
        var h = Harness.Boot(list, 0, setup: GameContent.Setup);
        h.Frames(2);
        return (h, h.Get<SearchGame>("Game"));
    }

    private static Node N(SearchGame g, int x, int z) => g.node(x, z);

    private static string Names(IEnumerable<Node> nodes) => string.Join(" ", nodes.Select(n => n.X + "," + n.Z));

    /// <summary>
    /// A diagonal step costs 14, so two of them give the 28 at the goal, which is cheaper than four
    /// straight steps at 10.
    /// </summary>
    [Fact]
    public void On_an_open_three_by_three_grid_a_star_goes_through_the_middle_with_g_28_at_the_goal()
    {
        var (h, game) = Boot(Open3);
        using var _ = h;
        game.TriggerSearch(2);
        Assert.Equal("0,0 1,1 2,2", Names(game._path));
        Assert.Equal(28, N(game, 2, 2).G);
        Assert.Equal("A path was found!", h.Get<Controller_GUI>("GUI")._message);
        h.Frames();
        Assert.Equal(Color.white, h.Get<MeshRenderer>("Tile_1_1").material!.color);
    }

    /// <summary>
    /// Tile 2,2 can be reached from the start and ends up halfway between white and black. The goal
    /// keeps its yellow because no search gets to it, and the obstacle stays red.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_walled_goal_fails_every_search_and_leaves_the_reached_tiles_lighter(int method)
    {
        var (h, game) = Boot(WalledGoal);
        using var _ = h;
        game.TriggerReset();
        game.TriggerSearch(method);
        Assert.Empty(game._path);
        Assert.Equal("A path could not be found!", h.Get<Controller_GUI>("GUI")._message);
        h.Frames();
        var reached = h.Get<MeshRenderer>("Tile_2_2").material!.color;
        var unreached = h.Get<MeshRenderer>("Tile_4_4").material!.color;
        Assert.Equal(Color.Lerp(Color.white, Color.black, 0.5f), reached);
        Assert.Equal(Color.yellow, unreached);
        Assert.Equal(Color.red, h.Get<MeshRenderer>("Tile_3_3").material!.color);
    }

    /// <summary>
    /// Neighbours are listed row by row from the highest z down, and from left to right within a
    /// row, leaving out the tile itself. The depth-first result depends on this order.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(1, 0, 5)]
    [InlineData(1, 1, 8)]
    public void Corner_edge_and_inner_tiles_have_three_five_and_eight_neighbours(int x, int z, int count)
    {
        var (h, game) = Boot(Open3);
        using var _ = h;
        Assert.Equal(count, N(game, x, z).adjacent.Count);
        // the fixed order starts up-left and ends down-right
        if (count == 8) Assert.Equal("0,2 1,2 2,2 0,1 2,1 0,0 1,0 2,0", Names(N(game, x, z).adjacent));
    }

    /// <summary>
    /// Blank lines, Windows line ends and a final line break are accepted. Rejected are a goal at x
    /// 4 on a grid whose columns run from 0 to 3, a value that is not a number, and a missing goal
    /// line. A rejected map logs an error and leaves the 3 by 3 grid with its 9 nodes.
    /// </summary>
    [Theory]
    [InlineData("4 2\n0 0\n3 1\n", true)]
    [InlineData("4 2\r\n0 0\r\n3 1", true)]
    [InlineData("4 2\n\n0 0\n3 1", true)]
    [InlineData("4 2\n0 0\n4 1", false)]
    [InlineData("4 2\n0 0\n3 x", false)]
    [InlineData("4 2\n0 0", false)]
    public void A_map_that_does_not_read_keeps_the_grid_there_is(string text, bool reads)
    {
        var (h, game) = Boot(Open3);
        using var _ = h;
        game._maps[1] = text;
        game.LoadMap(1);
        h.Frames();
        Assert.Equal(reads ? (4, 2) : (3, 3), (game.sx, game.sz));
        Assert.Equal(reads ? 8 : 9, EngineObject.FindObjectsOfType<Node>().Length);
        Assert.False(game._loading);
        Assert.Equal(!reads, h.LogLines(LogLevel.Error).Any(l => l.Contains("cannot be read")));
        // Whichever grid is left must still be searchable, not merely have the right size.
        game.TriggerSearch(1);
        Assert.NotEmpty(game._path);
    }

    /// <summary>
    /// The fixture names the start and the goal as obstacles before a real one at 1,1, and that
    /// last one alone takes effect.
    /// </summary>
    [Fact]
    public void An_obstacle_line_never_covers_the_start_or_the_goal()
    {
        var (h, game) = Boot("3 3\n0 0\n2 2\n0 0\n2 2\n1 1");
        using var _ = h;
        Assert.Equal((Node.START, Node.END, Node.OBSTRUCTED), (N(game, 0, 0).Status, N(game, 2, 2).Status, N(game, 1, 1).Status));
    }

    /// <summary>
    /// The game's search is compared with the plain recursion below on the same nodes. The second
    /// map has 40,000 tiles, so a search that called itself per tile could nest thousands of levels
    /// deep.
    /// </summary>
    [Fact]
    public void Depth_first_visits_in_the_recursive_order_and_survives_a_large_open_map()
    {
        var (h, game) = Boot("7 6\n0 0\n6 5\n3 0\n3 1\n3 2\n3 3\n5 5\n5 4\n1 4");
        using var _ = h;
        var expectedOrder = new List<Node>();
        var expectedPath = new List<Node>();
        Assert.True(Recursive(N(game, 0, 0), expectedOrder, expectedPath));
        var order = Names(expectedOrder);
        var path = Names(expectedPath);
        // The recursion has marked the shared nodes as visited, so without this reset the game's
        // search would start on a used grid.
        game.TriggerReset();
        game.TriggerSearch(0);
        Assert.Equal(order, Names(game.depth.GetOrder()));
        Assert.Equal(path, Names(game._path));

        game._maps[1] = "200 200\n0 0\n199 199";
        game.LoadMap(1);
        game.TriggerReset();
        game.TriggerSearch(0);
        Assert.Equal(N(game, 199, 199), game._path[^1]);
        Assert.Equal(N(game, 0, 0), game._path[0]);
    }

    /// <summary>The depth-first search as written: recursion, the path put together on the way back.</summary>
    private static bool Recursive(Node t, List<Node> order, List<Node> path)
    {
        // Marked before going deeper. The loop relies on IsValid to turn away visited tiles,
        // otherwise two neighbours would call each other without end.
        t.Visited = true;
        order.Add(t);
        if (t.Status == Node.END)
        {
            path.Add(t);
            return true;
        }
        foreach (var n in t.adjacent)
        {
            if (!n.IsValid() || !Recursive(n, order, path)) continue;
            // The goal is added first and each caller puts itself in front, so a path builds up as
            // goal, then B goal, then A B goal.
            path.Insert(0, t);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The single reset line after the first Apply shows that a search request clears the grid by
    /// itself. Selecting map 0 again adds no reset and destroys nothing, while map 2 replaces the
    /// grid with one of 10 by 8.
    /// </summary>
    [Fact]
    public void The_controls_reset_before_a_search_and_choosing_the_same_map_again_sends_nothing()
    {
        var (h, game) = Boot(Open3);
        using var _ = h;
        var gui = h.Get<Controller_GUI>("GUI");
        gui._searchMethod = 1;
        gui._triggerSearch = true;
        gui.Apply();
        // The flag is cleared by hand so that the later Apply calls do not ask for another search.
        gui._triggerSearch = false;
        Assert.Equal("A path was found!", gui._message);
        int resets = h.LogLines().Count(l => l == "Reseting Grid:");
        Assert.Equal(1, resets);
        gui._mapSelection = 0;
        gui.Apply();
        Assert.Equal(resets, h.LogLines().Count(l => l == "Reseting Grid:"));
        Assert.False(h.Logged("Destroying Grid:"));
        gui._mapSelection = 2;
        gui.Apply();
        Assert.True(h.Logged("Destroying Grid:"));
        Assert.Equal((10, 8), (game.sx, game.sz));
        gui._triggerReset = true;
        gui.Apply();
        Assert.Equal("Reseting Search.", gui._message);
    }
}
