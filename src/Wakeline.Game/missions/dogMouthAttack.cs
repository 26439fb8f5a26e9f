/*
 * Works once per activation: enabling resets the timer, and Update or the first trigger contact
 * switches the object off again. With dontCloseBool set the timer is skipped, so only a contact
 * ends it.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The dog's bite sphere: it lives 0.3 s; a thief inside falls. In dialogue mode it only shows its hint, once.</summary>
public class dogMouthAttack : Behaviour
{
    public float timeMax = 0.3f;
    public float currentTime;
    public bool dontCloseBool;
    public SceneObject? dialougueAtk;
    public bool toShow;

    void OnEnable()
    {
        statics_.change_time_scale(1f);
        // Overwrites any value set elsewhere before enabling.
        timeMax = 0.3f;
        currentTime = 0f;
    }

    void Update()
    {
        if (dontCloseBool) return;
        currentTime += Time.deltaTime;
        if (currentTime >= timeMax) gameObject.SetActive(false);
    }

    void OnTriggerEnter(Collider other)
    {
        if (dontCloseBool)
        {
            if (!toShow)
            {
                toShow = true;
                dialougueAtk.setActive2(true);
            }
        }
        else
        {
            // Searches upwards, so a collider on a child of the thief counts too.
            var thief = other.GetComponentInParent<theif_controller>();
            if (thief != null)
            {
                thief.fall();
                soundManager.playGruntSound();
                dialougueAtk.setActive2(false);
            }
        }
        // Any contact ends the bite, whether or not it was a thief.
        gameObject.SetActive(false);
    }
}
