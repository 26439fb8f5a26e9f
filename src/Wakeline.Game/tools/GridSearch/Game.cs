/*
 * Runs the search demo on a grid of tile objects. Start reads the map texts and calls LoadMap,
 * which creates the tiles, links each to its neighbours and then sets the statuses; Update
 * recolours the tiles from those statuses and the search marks. TriggerSearch runs one of three
 * searches from _start and reports to the "GUI" object by message. Search objects and tiles keep
 * their results after a run, so TriggerReset has to come before the next search.
 */
using Wakeline.Engine;

namespace Wakeline.Game.GridSearch;

/// <summary>
/// The search demo's grid: loads the four maps, builds a tile per cell linked to its neighbours, runs the chosen
/// search and colours the tiles by their state.
/// </summary>
public class Game : Behaviour
{
    public const string MapResource = "searchspace";
    public const string TileResource = "Prefab/tile";

    public int sx = 3;
    public int sz = 3;
    public SceneObject[,] _tiles = new SceneObject[0, 0];
    public List<Node> _path = new();
    public Node? _start;
    public Node? _goal;
    /// <summary>
    /// True until a grid stands complete, which keeps Update away from the tiles; if the first load
    /// is refused, Update stays idle.
    /// </summary>
    public bool _loading = true;
    public bool _canDestroy;
    public DFS depth = new();
    public BFS breadth = new();
    public AStar astar = new();
    public string[] _maps = new string[4];

    /// <summary>
    /// The order here becomes the order of each adjacent list, which the depth-first and
    /// breadth-first searches follow, so reordering it can change the path they find. Diagonals
    /// count: in a grid of at least 3 x 3 an inner tile has eight neighbours and a corner tile
    /// three.
    /// </summary>
    private static readonly (int dx, int dz)[] Neighbours = { (-1, 1), (0, 1), (1, 1), (-1, 0), (1, 0), (-1, -1), (0, -1), (1, -1) };
    private static readonly Color Clear = Color.white;

    void Start()
    {
        for (int m = 0; m < _maps.Length; m++)
        {
            var text = Resources.Load<TextAsset>(MapResource + m);
            _maps[m] = text != null ? text.text : "";
            Log.Info((text != null ? text.name : MapResource + m + " (missing)") + "\n" + _maps[m]);
        }
        LoadMap(0);
    }

    void Update()
    {
        if (_loading) return;
        foreach (var tile in _tiles)
        {
            var node = tile.GetComponent<Node>()!;
            var renderer = tile.GetComponent<MeshRenderer>();
            if (renderer == null || node.Status == Node.PATH) continue;
            var material = renderer.material;
            if (material == null) continue;
            // The arms are tried from the top, so the start and the goal keep their own colours
            // even when they lie on the path. Of the rest, path tiles are white, visited ones are
            // blended halfway to black, and unvisited ones slightly darker at 0.6.
            material.color = node.Status switch
            {
                Node.OBSTRUCTED => Color.red,
                Node.START => Color.blue,
                Node.END => Color.yellow,
                _ when node.Path => Clear,
                _ => Color.Lerp(Clear, Color.black, node.Visited ? 0.5f : 0.6f),
            };
        }
    }

    /// <summary>Builds the grid of map m; a map that does not read keeps the grid there is.</summary>
    public void LoadMap(int m)
    {
        // The index, the map text and the tile template are all checked before the old grid is
        // touched, so a refused load leaves tiles, size, start and goal as they were.
        if (m < 0 || m >= _maps.Length)
        {
            Log.Warning("LoadMap: there is no map " + m, this);
            return;
        }
        var map = GridMap.Parse(_maps[m] ?? "", out string error);
        if (map == null)
        {
            Log.Error("LoadMap: " + MapResource + m + " cannot be read, the grid stays as it was: " + error, this);
            return;
        }
        var template = Resources.Load<SceneObject>(TileResource);
        if (template == null)
        {
            Log.Error("LoadMap: the tile template \"" + TileResource + "\" is missing", this);
            return;
        }
        _loading = true;
        if (_canDestroy)
        {
            Log.Info("Destroying Grid:");
            foreach (var tile in _tiles) Destroy(tile);
        }
        sx = map.sx;
        sz = map.sz;
        Log.Info("Generating Grid:");
        _tiles = new SceneObject[sx, sz];
        for (int x = 0; x < sx; x++)
            for (int z = 0; z < sz; z++)
            {
                // Cell indexes serve directly as world x and z, one unit a tile; Node.X and Node.Z
                // read them back from the position.
                var tile = Instantiate(template, new Vector3(x, 0f, z), Quaternion.identity);
                tile.name = "Tile_" + x + "_" + z;
                tile.SetActive(true);
                tile.GetComponent<Node>()!.ClearMarks();
                _tiles[x, z] = tile;
            }
        Log.Info("Associating Grid:");
        // Linking needs a second pass because a tile's neighbours may come later in the first one:
        // tile 0,0 links to 1,1, which does not exist yet when 0,0 is created.
        for (int x = 0; x < sx; x++)
            for (int z = 0; z < sz; z++)
            {
                var adjacent = node(x, z).adjacent;
                adjacent.Clear();
                foreach (var (dx, dz) in Neighbours)
                    if (x + dx >= 0 && x + dx < sx && z + dz >= 0 && z + dz < sz) adjacent.Add(node(x + dx, z + dz));
            }
        _start = node(map.start.x, map.start.z);
        _start.Status = Node.START;
        _goal = node(map.goal.x, map.goal.z);
        // Written after START, so a map that names one tile for both leaves it END, and the
        // depth-first and breadth-first searches then succeed at once with a path of one tile.
        _goal.Status = Node.END;
        foreach (var (x, z) in map.obstacles)
        {
            var n = node(x, z);
            // an obstacle line never covers the start or the goal
            if (n != _start && n != _goal) n.Status = Node.OBSTRUCTED;
        }
        var cam = Camera.main;
        if (cam != null)
        {
            var p = cam.transform.position;
            // Centres the camera across the grid and sets it back from the first row, keeping its
            // height. The first division is between integers: a 5 x 20 grid gives x 2 and z -2.
            cam.transform.position = new Vector3(sx / 2, p.y, sz / -10f);
        }
        _loading = false;
        _canDestroy = true;
    }

    public void TriggerReset()
    {
        _path = new List<Node>();
        // The searches hold their order lists, and the breadth-first one its queue, in fields that
        // Search does not empty, so a new run needs new objects. Statuses survive the reset, since
        // ClearMarks leaves them alone.
        depth = new DFS();
        breadth = new BFS();
        astar = new AStar();
        Log.Info("Reseting Grid:");
        foreach (var tile in _tiles) tile.GetComponent<Node>()!.ClearMarks();
    }

    /// <summary>
    /// A method outside 0..2 matches no case: found stays false, _path keeps its value and the GUI
    /// is told that no path was found.
    /// </summary>
    public void TriggerSearch(int method)
    {
        bool found = false;
        if (_start != null && _goal != null)
        {
            switch (method)
            {
                case 0:
                    found = depth.Search(_start);
                    _path = depth.GetPath();
                    break;
                case 1:
                    found = breadth.Search(_start);
                    _path = breadth.GetPath();
                    break;
                case 2:
                    // Only this search is handed the goal; the other two recognise it by its END
                    // status.
                    found = astar.Search(_start, _goal);
                    _path = astar.GetPath();
                    break;
            }
        }
        var gui = SceneObject.Find("GUI");
        if (found)
        {
            if (gui != null) gui.SendMessage("SetMessage", "A path was found!", SendMessageOptions.DontRequireReceiver);
            if (App.isDebugBuild) Log.Info(string.Concat(_path.Select(static n => n.name + " ")));
        }
        else
        {
            if (gui != null) gui.SendMessage("SetMessage", "A path could not be found!", SendMessageOptions.DontRequireReceiver);
            if (App.isDebugBuild) Log.Info("Search: Path Could not be found!");
        }
    }

    public Node node(int x, int z) => _tiles[x, z].GetComponent<Node>()!;
}
