using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Runs the "GENE" command of every tool component on its own object, with the option.</summary>
public class GeneEScript : Behaviour
{
    public bool callMyself = true;
    public int option;

    public void geneFunction()
    {
        if (!callMyself) return;
        gameObject.SendMessage("GENE", option, SendMessageOptions.DontRequireReceiver);
    }
}
