using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Runs "buttonG" on its own object and, one level down, on each child that is itself active.</summary>
public class geneEditorScript : Behaviour
{
    public bool callChilds = true;

    /// <summary>The argument is not used: the message always carries 2.</summary>
    public void button(int ignored)
    {
        gameObject.SendMessage("buttonG", 2, SendMessageOptions.DontRequireReceiver);
        if (!callChilds) return;
        // a message reaches an object whose own flag is set, even when a parent is inactive
        int n = transform.childCount;
        var children = new SceneObject[n];
        for (int i = 0; i < n; i++) children[i] = transform.GetChild(i).gameObject;
        foreach (var child in children) child.SendMessage("buttonG", 2, SendMessageOptions.DontRequireReceiver);
    }
}
