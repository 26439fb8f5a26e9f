using Wakeline.Engine;
using Wakeline.Game.GridSearch;
using SearchGame = Wakeline.Game.GridSearch.Game;

namespace Wakeline.Content;

/// <summary>
/// The path-search demo: a grid of tiles from one of four maps, the three searches on the controls across the top,
/// the tiles coloured by what the search reached.
/// </summary>
public static class GridSearchScene
{
    public const string Name = "GridSearch";

    public static void Build(Scene scene)
    {
        RegisterResources();
        RenderSettings.fog = false;
        RenderSettings.ambientLight = new Color(0.6f, 0.62f, 0.66f);
        RenderSettings.skyTopColor = new Color(0.1f, 0.12f, 0.16f);
        RenderSettings.skyHorizonColor = new Color(0.22f, 0.25f, 0.3f);

        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(6f, 15f, -1f);
        camera.transform.rotation = Quaternion.Euler(62f, 0f, 0f);
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 62f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.12f, 0.14f, 0.18f);

        var sun = new SceneObject("Sun");
        sun.transform.rotation = Quaternion.Euler(55f, -25f, 0f);
        sun.AddComponent<Light>().intensity = 0.9f;

        new SceneObject("Game").AddComponent<SearchGame>();
        new SceneObject("GUI").AddComponent<Controller_GUI>();

        var pathLine = new SceneObject("PathLine");
        var line = pathLine.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.18f;
        line.startColor = line.endColor = new Color(1f, 0.55f, 0.1f);
        pathLine.AddComponent<DrawLine>().line = line;
    }

    /// <summary>The maps and the tile template, as the demo loads them by name.</summary>
    public static void RegisterResources()
    {
        for (int m = 0; m < Maps.Length; m++)
        {
            string name = SearchGame.MapResource + m, text = Maps[m];
            Resources.Register(name, () => new TextAsset(name, text));
        }
        Resources.Register(SearchGame.TileResource, Tile);
    }

    private static SceneObject Tile()
    {
        var tile = Shapes.Add("tile", Mesh.Cube(), new Material(Shader.Standard) { name = "Tile", color = Color.white }, Vector3.zero,
            new Vector3(0.92f, 0.2f, 0.92f));
        tile.AddComponent<Node>();
        tile.SetActive(false);
        return tile;
    }

    /// <summary>Size, start and goal, then the obstacles; no line feed after the last line.</summary>
    public static readonly string[] Maps =
    {
        Map(12, 10, (1, 1), (10, 8), Wall(5, 0, 5, 7), Wall(8, 3, 8, 9)),
        Map(16, 12, (0, 0), (15, 11), Wall(3, 0, 3, 9), Wall(7, 2, 7, 11), Wall(11, 0, 11, 9), Wall(12, 6, 14, 6)),
        // the goal is walled in: no search can reach it
        Map(10, 8, (1, 1), (7, 5), Wall(6, 4, 8, 4), Wall(6, 6, 8, 6), Wall(6, 5, 6, 5), Wall(8, 5, 8, 5)),
        Map(20, 14, (2, 2), (17, 11), Wall(6, 0, 6, 8), Wall(10, 5, 10, 13), Wall(14, 0, 14, 9), Wall(15, 9, 18, 9), Wall(3, 10, 7, 10)),
    };

    private static string Map(int sx, int sz, (int x, int z) start, (int x, int z) goal, params IEnumerable<(int x, int z)>[] walls)
    {
        var lines = new List<string> { sx + " " + sz, start.x + " " + start.z, goal.x + " " + goal.z };
        foreach (var wall in walls) lines.AddRange(wall.Select(static p => p.x + " " + p.z));
        return string.Join("\n", lines);
    }

    private static IEnumerable<(int x, int z)> Wall(int x0, int z0, int x1, int z1)
    {
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++) yield return (x, z);
    }
}
