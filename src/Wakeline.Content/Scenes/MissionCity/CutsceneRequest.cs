using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>Asks for the level's next cutscene when one is left; <see cref="played"/> counts the ones that finished.</summary>
public sealed class CutsceneRequest : Behaviour
{
    public int played;

    public void request()
    {
        var c = cutsceneController.instance;
        if (c != null && c.cutsceneAvailable()) c.playCutscene(() => played++);
    }
}
