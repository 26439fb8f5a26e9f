/*
 * Draws the search demo's controls and turns their changes into messages for the scene object
 * named "Game". OnGUI stores the control values in public fields and, once GUI.changed is set,
 * calls Apply, which sends TriggerReset, TriggerSearch or LoadMap by name. The outcome of a search
 * comes back the same way: the grid script sends SetMessage, and the next OnGUI draws the text.
 */
using Wakeline.Engine;

namespace Wakeline.Game.GridSearch;

/// <summary>The demo's controls across the top quarter: the search and map toolbars, Reset, Search and the message line.</summary>
public class Controller_GUI : Behaviour
{
    /// <summary>
    /// The selected index travels as the argument of TriggerSearch, whose switch runs depth-first
    /// for 0, breadth-first for 1 and A* for 2, so the order here must match it.
    /// </summary>
    public static readonly string[] SEARCH_TOOLBAR = { "DFS", "BFS", "A*" };
    public static readonly string[] MAP_TOOLBAR = { "Searchspace0", "Searchspace1", "Searchspace2", "Searchspace3" };

    public int _searchMethod;
    public int _mapSelection;
    /// <summary>
    /// Starts at 0, the map Game.Start loads itself, so LoadMap is sent only after another map is
    /// picked.
    /// </summary>
    public int _currentMap;
    public bool _triggerReset;
    public bool _triggerSearch;
    public string _message = "Press Search to Start the search.";
    public GUIStyle style = new() { fontStyle = FontStyle.Bold };
    public GUIStyle styleMessages = new();
    public SceneObject? _game;

    void Start()
    {
        _game = SceneObject.Find("Game");
    }

    void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) App.Quit();
    }

    void OnGUI()
    {
        GUILayout.BeginArea(new Rect(0f, 0f, Screen.width, Screen.height / 4f));
        GUILayout.BeginHorizontal();
        _searchMethod = GUILayout.Toolbar(_searchMethod, SEARCH_TOOLBAR);
        _triggerReset = GUILayout.Button("Reset");
        _triggerSearch = GUILayout.Button("Search");
        GUILayout.EndHorizontal();
        _mapSelection = GUILayout.Toolbar(_mapSelection, MAP_TOOLBAR);
        GUILayout.BeginHorizontal();
        GUILayout.Label("Messages:", style);
        GUILayout.Space(10f);
        GUILayout.Label(_message, styleMessages);
        GUILayout.EndHorizontal();
        GUILayout.EndArea();
        if (GUI.changed) Apply();
    }

    /// <summary>Acts on what the controls changed this frame.</summary>
    public void Apply()
    {
        if (_triggerReset)
        {
            send("TriggerReset");
            _message = "Reseting Search.";
        }
        if (_triggerSearch)
        {
            // Tiles still marked Visited by an earlier search fail Node.IsValid and would block
            // this one, so the marks are cleared first.
            send("TriggerReset");
            send("TriggerSearch", _searchMethod);
        }
        if (_mapSelection != _currentMap)
        {
            _currentMap = _mapSelection;
            send("TriggerReset");
            send("LoadMap", _currentMap);
        }
    }

    public void SetMessage(string text) => _message = text;

    /// <summary>
    /// The index is boxed into an object, so a value of 0 is not null and still goes out as an
    /// argument.
    /// </summary>
    private void send(string message, object? value = null)
    {
        if (_game == null) return;
        if (value == null) _game.SendMessage(message, SendMessageOptions.DontRequireReceiver);
        else _game.SendMessage(message, value, SendMessageOptions.DontRequireReceiver);
    }
}
