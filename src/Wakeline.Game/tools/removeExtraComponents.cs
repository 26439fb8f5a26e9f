using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Strips tweens, rigid bodies and colliders from the active objects under it.</summary>
[ExecuteInEditMode]
public class removeExtraComponents : Behaviour
{
    public void GENE()
    {
        Strip<KeyTween>("tweens: ");
        Strip<Rigidbody>("rbs: ");
        Strip<Collider>("Colliders: ");
    }

    private void Strip<T>(string label) where T : Component
    {
        var found = GetComponentsInChildren<T>();
        Log.Info(label + found.Length);
        foreach (var c in found) DestroyImmediate(c);
    }
}
