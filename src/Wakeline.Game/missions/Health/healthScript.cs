/*
 * Takes hits for a destructible target and carries out its death. damage ignores hits during the
 * cool-down or after death, and otherwise plays effects, lowers currentHealth and updates the bar.
 * At zero or less it hides the marker, stops the path follower, swaps the object for a pooled
 * wreck and explosion through deadObjects, and reports id to levelDesignerGeneric.
 */
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>
/// A destructible target: health, a short damage cool-down, hit effects, and on death its wreck and explosion from the
/// pool and one count for the destruction counters.
/// </summary>
public class healthScript : Behaviour
{
    public int id;
    public bool protagonist;
    public float totalHealth = 100f;
    public float damageRate = 80f;
    public float currentHealth;
    public Image? hp_bar;
    public bool isDead, cantDamage;
    public float timex;
    public float timeRecDamage = 0.1f;

    // full health from the start, not only once the update manager starts
    void Awake() => currentHealth = totalHealth;

    public void StartO() => currentHealth = totalHealth;

    /// <summary>
    /// The cool-down ends only through this call, which optimize_update makes for the targets in
    /// its list once its start delay is over.
    /// </summary>
    public void UpdateO()
    {
        if (!cantDamage) return;
        timex += Time.deltaTime;
        if (timex < timeRecDamage) return;
        timex = 0f;
        cantDamage = false;
    }

    public void damage() => damage(1f);

    public void damage(float mul)
    {
        if (cantDamage || isDead) return;
        effects_();
        cantDamage = true;
        // With the defaults a plain hit takes 80 of 100 and leaves the bar at 0.2, and a second
        // one kills; a multiplier of 5 takes 400 and kills at once.
        currentHealth -= damageRate * mul;
        if (hp_bar != null) hp_bar.fillAmount = totalHealth > 0f ? currentHealth / totalHealth : 0f;
        Device.Vibrate();
        var sounds = soundManager.instance;
        if (sounds != null) sounds.playTaskCompSound();
        if (currentHealth > 0f) return;
        // Set before the messages and counters below, so a hit that arrives while they run is
        // ignored and the death counts once.
        isDead = true;
        var marker = GetComponentInChildren<MapMarker>(true);
        if (marker != null) marker.zHIDE();
        var follower = GetComponent<PathFollower>();
        if (follower != null) follower.Stop();
        var sway = GetComponent<SwayloGeneric>();
        if (sway != null) sway.enabled = true;
        // The object two levels above the bar is hidden, so both parents must exist.
        if (hp_bar != null && hp_bar.transform.parent != null && hp_bar.transform.parent.parent != null)
            hp_bar.transform.parent.parent.gameObject.SetActive(false);
        gameObject.SendMessage("dead", SendMessageOptions.DontRequireReceiver);
        deadObjects();
        var counters = levelDesignerGeneric.instance;
        if (counters != null) counters.functionCurrentGame(id);
    }

    public void effects_()
    {
        var fx = effects_cont.instance;
        if (fx == null) return;
        var above = transform.position + Vector3.up;
        if (protagonist) fx.playPart1(above);
        if (id == 4) fx.playPart2(above);
    }

    public void deadObjects()
    {
        // Only ids 1 to 3 have a wreck; a target with another id stays visible here.
        if (id < 1 || id > 3) return;
        gameObject.SetActive(false);
        var pool = zObjectPooler.instance;
        if (pool == null) return;
        // Pool types 0 to 2 are the wrecks for ids 1 to 3, and type 4 is the explosion, so the
        // order of parentTypes matters.
        var wreck = pool.getGeneral(id - 1);
        if (wreck == null) return;
        wreck.transform.position = transform.position;
        wreck.transform.rotation = transform.rotation;
        wreck.SetActive(true);
        var boom = pool.getGeneral(4);
        if (boom == null) return;
        var col = wreck.GetComponentInChildren<Collider>();
        var at = wreck.transform.position;
        // Puts the explosion at the lowest point of the wreck's collider instead of at its pivot.
        if (col != null) at.y = col.bounds.min.y;
        dhamakaKhezMawad(boom, at);
    }

    /// <summary>Shows the explosion at the point with the target's rotation.</summary>
    public void dhamakaKhezMawad(SceneObject boom, Vector3 position)
    {
        // A pooled explosion may still be on from an earlier use; switching it off first makes the
        // last line a real activation.
        boom.SetActive(false);
        boom.transform.position = position;
        boom.transform.rotation = transform.rotation;
        boom.SetActive(true);
    }

    public void respawn()
    {
        var follower = GetComponent<PathFollower>();
        if (follower != null) follower.Restart();
    }
}
