/*
 * BuildObject walks the transforms of parentT and below, collects the Text of those that have one
 * and sets useThisFont on each.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Gives every text under <see cref="parentT"/>, hidden ones included, one font.</summary>
public class textChangeEScript : Behaviour
{
    public Font? useThisFont;
    public SceneObject? parentT;

    public void BuildObject()
    {
        Log.Info("started!");
        if (parentT == null) return;
        var all = parentT.GetComponentsInChildren<Transform>(includeInactive: true);
        Log.Info(all.Length.ToString());
        var texts = all.Select(t => t.GetComponent<Text>()).Where(t => t != null).ToList();
        Log.Info(texts.Count.ToString());
        // Without a font the run only logs its counts and leaves the texts as they are.
        if (useThisFont != null)
            foreach (var text in texts) text!.font = useThisFont;
        Log.Info("completed!");
    }
}
