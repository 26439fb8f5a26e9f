using Wakeline.Engine;
using Wakeline.Game.GridSearch;

namespace Wakeline.Content;

/// <summary>The smoke run's view of the search demo: the largest map searched with A*, the path drawn as a line.</summary>
public class GridSearchShot : Behaviour
{
    private int frame;

    void Update()
    {
        if (++frame != 3) return;
        var gui = FindObjectOfType<Controller_GUI>();
        if (gui == null) return;
        gui._mapSelection = 3;
        gui.Apply();
        gui._searchMethod = 2;
        gui._triggerSearch = true;
        gui.Apply();
        gui._triggerSearch = false;
        var game = FindObjectOfType<Wakeline.Game.GridSearch.Game>();
        var drawer = FindObjectOfType<DrawLine>();
        if (game != null && drawer != null) drawer.DrawPath(game._path);
    }
}
