/*
 * Turns the truck's contacts into game events: the "Finish" trigger runs the level-passed steps,
 * and a "boundry" collision sends a message to the object hit. Each path has its own guard;
 * oneTimeFlag stays set after the finish, while coll_flag is cleared again by a timed call.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The player's truck: the "Finish" trigger passes the level once; a "boundry" hit flashes that boundary, once a second.</summary>
public class playerTriggersCar : Behaviour
{
    public Image? spr;
    public float timeLimit = 2.6f;
    public bool oneTimeFlag;
    public bool timeToGo;
    public bool disabled;
    public bool coll_flag;
    public bool cantDamage;
    public float timex;
    public SceneObject? temp;

    void OnTriggerEnter(Collider other)
    {
        if (disabled || oneTimeFlag || !other.gameObject.CompareTag("Finish")) return;
        // Set before the steps below, so a second trigger entry cannot pass the level again.
        oneTimeFlag = true;
        other.gameObject.SetActive(false);
        var gm = KX_GameplayManager.instance;
        if (gm != null && gm.level_manager != null) gm.level_manager.placeCompParticle(other.transform.position);
        Log.Info("finish line");
        if (gm != null) gm.LevelPassed(4f);
        if (VN_GameManager.INS != null) VN_GameManager.INS.stopCar();
        KX_SoundManager.playSound(SoundsEnum.win);
    }

    void OnCollisionEnter(Collision c)
    {
        if (coll_flag || !c.gameObject.CompareTag("boundry")) return;
        coll_flag = true;
        // The method is found by name on the object hit, so renaming it there breaks this call
        // without a compile error.
        c.gameObject.SendMessage("playEffect");
        Invoke(nameof(restore_coll_flag), 1f);
    }

    public void colorSprite(bool on)
    {
        if (spr != null) spr.color = on ? Color.green : Color.white;
    }

    public void fail()
    {
        cantDamage = false;
        timex = 0f;
        colorSprite(false);
    }

    public void restore_coll_flag() => coll_flag = false;
}
