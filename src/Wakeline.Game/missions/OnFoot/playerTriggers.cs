/*
 * Turns the character's trigger contacts into game events by tag: a change to the vehicle, a
 * dialogue or a delayed drowning failure. It also receives the animator's IK callback and passes
 * it to the GenericIks found among its children.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The character's trigger reactions: the car's "trigger", dialogue points and water; forwards the IK pass.</summary>
public class playerTriggers : Behaviour
{
    public Animator? anim;
    public bool once;
    public SceneObject? pickButton, vacuumOBJ;
    public GenericIks? GIK;
    public int extraLayer = 7;
    public bool tran;
    public float time;

    private bool searched;

    void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("trigger"))
        {
            // Switched off first, so the same trigger can't start the vehicle part twice.
            other.gameObject.SetActive(false);
            var h = HumanoidPlayerController.instance;
            if (h != null) h.next();
        }
        else if (other.CompareTag("assignC"))
        {
            var effects = moduleAfterEffects.instance;
            if (effects != null) effects.showDial(3);
        }
        else if (other.CompareTag("water")) Invoke(nameof(drowned), 0.12f);
    }

    private void drowned()
    {
        var gm = KX_GameplayManager.instance;
        if (gm != null) gm.LevelFailed(KX_GameplayManager.failiures.drowned);
    }

    public void onceFalse() => once = false;

    void OnAnimatorIK(int layer)
    {
        // The flag records the search itself, not its result, so a character without GenericIks
        // isn't searched again on every IK pass.
        if (!searched)
        {
            searched = true;
            GIK = GetComponentInChildren<GenericIks>();
        }
        if (GIK != null) GIK.ikPass(layer);
    }
}
