using System.Collections;
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>
/// The player boat's race hooks: checkpoint and scene-relay triggers, bodies knocked loose on a hit, the speed
/// label, the rear camera from GO to the end, and the fake shadow.
/// </summary>
public class HV2_BusCollider : Behaviour
{
    /// <summary>The player's speed in the car controller's unit, every frame.</summary>
    public static float vSpeed;

    /// <summary>The player boat's body, set when the hooks are enabled.</summary>
    public static Rigidbody? vRigidBody;

    public string[] tags = { "Body1", "Body2" };
    public Torvane_CarControllerV3? car;
    public Text? speed;

    /// <summary>The speed label's object, shown at GO.</summary>
    public SceneObject? speedGO;
    public SceneObject?[] turboNos = Array.Empty<SceneObject?>();
    public SceneObject? rearCameraObj;
    public SceneObject? fakeShadow;

    static HV2_BusCollider()
    {
        Statics.Register(() =>
        {
            vSpeed = 0f;
            vRigidBody = null;
        });
    }

    void OnEnable()
    {
        car = GetComponent<Torvane_CarControllerV3>();
        vRigidBody = GetComponent<Rigidbody>();
        rearCameraObj.setActive2(false);
        HV_RaceManager.addDelegate_race_started(enableRearCam);
        HV_RaceManager.addDelegate_race_ended(disableRearCam);
    }

    void Update()
    {
        if (car == null) return;
        vSpeed = car.speed;
        if (speed != null) speed.text = (int)(car.speed * 1.88f * Time.timeScale) + "\nkmph";
    }

    void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        // the stunt component on the same boat relays the checkpoint already: one pass, one advance
        if (go.CompareTag("checkpoint") && GetComponent<JetskiStunt>() == null)
        {
            var race = HV_RaceManager.instance;
            if (race != null) race.checkpoint_trigger(go);
        }
        if (go.CompareTag("act1")) go.SendMessage("ACTION_", SendMessageOptions.DontRequireReceiver);
    }

    void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        for (int i = 0; i < tags.Length; i++)
        {
            if (!other.CompareTag(tags[i])) continue;
            collidedGene(i, other);
            return;
        }
    }

    public void enableFakeShadow(bool on) => fakeShadow.setActive2(on);

    public void enableRearCam() => rearCameraObj.setActive2(true);

    public void disableRearCam() => rearCameraObj.setActive2(false);

    public void collidedGene(int i, SceneObject obj)
    {
        if (i == 0) collided(obj);
        else if (i == 1) collided_2(obj, 2500f);
    }

    private void collided(SceneObject obj)
    {
        var body = obj.GetComponent<Rigidbody>();
        if (body == null)
        {
            Log.Info("thisProb", obj);
            return;
        }
        body.isKinematic = false;
        StartSequence(collectGarbage(16f, obj));
    }

    private void collided_2(SceneObject obj, float mass)
    {
        var body = obj.GetComponent<Rigidbody>();
        if (body == null)
        {
            Log.Info("thisProb", obj);
            return;
        }
        body.mass = mass;
        body.drag = mass / 50f;
        body.angularDrag = 50f;
        body.isKinematic = false;
        StartSequence(collectGarbage(16f, obj));
    }

    public IEnumerator collectGarbage(float time, SceneObject obj)
    {
        yield return new WaitSeconds(time);
        obj.setActive2(false);
    }

    public void addNOSForce() { }
}
