/*
 * Moves one of two effect objects to a point, switches it on and hides it half a second later.
 * healthScript reaches it through instance on each hit that counts.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The two hit effects, each shown half a second at a point.</summary>
public class effects_cont : Behaviour
{
    public static effects_cont? instance;

    public SceneObject? p1, p2;
    public Vector3 rand;

    static effects_cont()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;

    public void playPart1(Vector3 position) => show(p1, position);

    public void playPart2(Vector3 position) => show(p2, position);

    private void show(SceneObject? effect, Vector3 position)
    {
        if (effect == null) return;
        effect.transform.position = position;
        effect.SetActive(true);
        StartSequence(hide(effect));
    }

    private static IEnumerator hide(SceneObject effect)
    {
        yield return new WaitSeconds(0.5f);
        // The effect may have been destroyed during the wait, so it is checked again.
        if (effect != null) effect.SetActive(false);
    }
}
