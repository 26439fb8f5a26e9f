/*
 * Runs a boat's stunt layer on two clocks. Update probes for ground under the hull and blends the
 * rider between seat and stunt pose, while FixedUpdate reads the same isGrounded flag to ease an
 * excessive tilt back to level. Trigger volumes and two keys lead to playGStunt, which starts the
 * stuntC sequence if the race state allows it. While that sequence runs, stuntTrigger and
 * stuntInMotion block a second stunt, and stuntInMotion also drives the rider's blend. Pickup,
 * checkpoint and route triggers are handed on to other objects.
 */
using System.Collections;
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>
/// On the player's boat: keeps it from tipping while it touches the water, plays the scripted ramp stunts with
/// their own time scale, blends the rider into the stunt seat and back, and relays the pickup, stunt,
/// checkpoint and alternative-route triggers.
/// </summary>
public class JetskiStunt : Behaviour
{
    /// <summary>The live stunt component.</summary>
    public static JetskiStunt? stuntScript;

    /// <summary>The scripted stunt in progress, 0 for none; the flip counter clears it.</summary>
    public static int S_STUNT_NO;

    /// <summary>
    /// -1 sets every bit of the mask, so by default the downward rays can hit any layer.
    /// </summary>
    public LayerMask groundedLayer = -1;
    public bool isGrounded;
    public float rayLength = 1.5f;
    public float rotZLerpSpeed = 5f;
    public Animator? animator;
    public float stuntTimeScale = 1f;
    public Transform? rotFlipTransform;
    public bool driverBoat;
    public Quaternion rotq;
    /// <summary>
    /// Both angles are the absolute x and z components of the local quaternion, not degrees.
    /// </summary>
    public float vehicleZAngle;
    public float vehicleXAngle;
    /// <summary>
    /// True for a physics step in which the levelling code wrote the rotation.
    /// </summary>
    public bool FOWorking;
    public bool workTillItsOkay;
    public bool stuntTrigger;
    public float oldTimeScale;
    public bool stuntInMotion;
    public Torvane_CarControllerV3? torvane;
    public GenericIks? IKHandler;
    public Transform? stuntMan;

    /// <summary>The rider's animator; layer 1 is the stunt pose.</summary>
    public Animator? stuntManAnimator;
    public Transform? leftFootIK;
    public Transform? rightFootIK;
    public Transform? basicSeatPos;
    public Transform? stuntSeatPos;
    /// <summary>
    /// Blend toward the stunt pose, 0 seated and 1 in the stunt seat; stuntAnim_t2 is the same
    /// measure for the way back.
    /// </summary>
    public float stuntAnim_t;
    public float stuntAnim_t2;
    public float tTime;

    /// <summary>
    /// Static fields outlive any one boat, so the registered callback puts both back to their empty
    /// values.
    /// </summary>
    static JetskiStunt()
    {
        Statics.Register(() =>
        {
            stuntScript = null;
            S_STUNT_NO = 0;
        });
    }

    /// <summary>
    /// Readiness is lowered here and raised in Start, so it reads false between the two calls.
    /// Without a rider animator driverBoat is cleared, and Update then skips the pose work
    /// altogether.
    /// </summary>
    void Awake()
    {
        stuntScript = this;
        if (animator != null) animator.enabled = false;
        HV_RaceManager.playerReadyHV = false;
        if (stuntManAnimator == null) driverBoat = false;
    }

    void Start()
    {
        HV_RaceManager.playerReadyHV = true;
        var flips = F_FlipDotOrCrossProduct.instance;
        if (flips != null) flips.target = rotFlipTransform;
    }

    void Update()
    {
        // The ray goes down in world space, not along the hull, so a tilted boat still probes the
        // surface beneath it.
        isGrounded = Physics.Raycast(transform.position, Vector3.down, rayLength, groundedLayer);
        if (Input.GetKeyUp(KeyCode.I)) playGStunt(1);
        if (Input.GetKeyUp(KeyCode.O)) playGStunt(2);
        if (driverBoat) riderPose();
    }

    /// <summary>The rider into the stunt seat and pose while a stunt runs (in at 3/s), and back within 0.2 s after.</summary>
    private void riderPose()
    {
        float dt = Time.deltaTime;
        if (stuntInMotion)
        {
            // Each frame closes a share of the remaining gap: with dt 0.02 that is 6 percent,
            // giving 0.06, then about 0.116, so the blend eases toward 1 instead of arriving at a
            // set time.
            stuntAnim_t = Mathx.Lerp(stuntAnim_t, 1f, 3f * dt);
            pose(stuntAnim_t, false);
            // Rearmed every stunt frame, so the way back starts from a full blend and a fresh
            // timer whenever the stunt ends.
            stuntAnim_t2 = 1f;
            tTime = 0f;
        }
        else
        {
            // At 5 per second the timer reaches 1 after 0.2 s. It is not capped here, so the rider
            // stays seated only because Lerp holds its end value.
            tTime += 5f * dt;
            stuntAnim_t = 0f;
            stuntAnim_t2 = Mathx.Lerp(1f, 0f, tTime);
            pose(stuntAnim_t2, true);
        }
    }

    /// <summary>Layer-1 weight, seat and foot targets at blend t; on the way back the feet blend in local space.</summary>
    private void pose(float t, bool back)
    {
        if (stuntManAnimator != null) stuntManAnimator.SetLayerWeight(1, t);
        // World positions are read again on each call because both seats move with the boat.
        if (stuntMan != null && basicSeatPos != null && stuntSeatPos != null)
            stuntMan.position = Vector3.Lerp(basicSeatPos.position, stuntSeatPos.position, t);
        if (IKHandler == null) return;
        foot(IKHandler.LFI, IKHandler.leftFootIK, leftFootIK, t, back);
        foot(IKHandler.RFI, IKHandler.rightFootIK, rightFootIK, t, back);
    }

    private static void foot(Transform? target, Transform? riding, Transform? stunt, float t, bool back)
    {
        if (target == null || riding == null || stunt == null) return;
        // Blending local positions puts the foot where expected only if target, riding and stunt
        // points share the same parent space.
        if (back) target.localPosition = Vector3.Slerp(riding.localPosition, stunt.localPosition, t);
        else target.position = Vector3.Lerp(riding.position, stunt.position, t);
    }

    void FixedUpdate()
    {
        var q = transform.localRotation;
        vehicleXAngle = MathF.Abs(q.x);
        vehicleZAngle = MathF.Abs(q.z);
        // isGrounded was written by the latest Update, so several physics steps in one frame see
        // the same value.
        workTillItsOkay = isGrounded;
        FOWorking = false;
        // A surface within 0.25 below the pivot ends the step before any levelling; the correction
        // is for a boat that is higher, yet still within rayLength.
        if (Physics.Raycast(transform.position, Vector3.down, out var hit, 0.25f, groundedLayer))
        {
            Log.Info(hit.transform.name, this);
            return;
        }
        if (!isGrounded) return;
        float dt = Time.fixedDeltaTime, x = q.x, z = q.z;
        // For a turn about one axis the component is the sine of half the angle, so 0.22 is about
        // 25 degrees and 0.21 below about 24.
        if (vehicleXAngle > 0.22f)
        {
            // With a 0.02 step and speed 5 the factor is 0.1: 0.30 goes to 0.27, 0.243 and roughly
            // 0.219, where the correction stops. Small tilts are left alone.
            x = Mathx.Lerp(q.x, 0f, dt * rotZLerpSpeed);
            FOWorking = true;
        }
        if (vehicleZAngle > 0.21f)
        {
            z = Mathx.Lerp(q.z, 0f, dt * rotZLerpSpeed);
            FOWorking = true;
        }
        // Shrinking x or z alone breaks the unit length a rotation needs, hence the normalizing.
        if (FOWorking) transform.localRotation = new Quaternion(x, q.y, z, q.w).normalized;
    }

    void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (go.CompareTag("pickup")) coinEffects(go);
        else if (go.CompareTag("stuntSimple")) stuntEffects(go.transform.position);
        else if (go.CompareTag("stunt1") || go.CompareTag("stunt2"))
        {
            // The effect on the next line plays even if playGStunt turns the request down.
            playGStunt(go.CompareTag("stunt1") ? 1 : 2);
            stuntEffects(go.transform.position);
        }
        else if (go.CompareTag("checkpoint"))
        {
            var race = HV_RaceManager.instance;
            if (race != null) race.checkpoint_trigger(go);
        }
        else if (go.CompareTag("raceT"))
        {
            var alt = go.GetComponent<raceAltTrigger>();
            if (alt != null) alt.act1();
        }
    }

    /// <summary>Scripted stunt n, only while racing and when none is requested or running.</summary>
    public void playGStunt(int n)
    {
        if (stuntTrigger || stuntInMotion) return;
        var race = Tarnel.RaceManager.instance;
        if (race == null || race._raceState != Tarnel.RaceManager.RaceState.Racing || !race.raceStarted) return;
        StartSequence(stuntC(n));
    }

    public IEnumerator stuntC(int n)
    {
        S_STUNT_NO = n;
        stuntInMotion = true;
        stuntTrigger = true;
        // The current scale must be saved before it is overwritten, as it is what the sequence
        // restores after its 1.1 s of waits.
        oldTimeScale = Time.timeScale;
        Time.timeScale = stuntTimeScale;
        if (animator != null) animator.enabled = true;
        playStuntAnim(n);
        yield return new WaitSeconds(0.1f);
        yield return new WaitSeconds(1f);
        // a pause, a fail or the level end set their own scale meanwhile: that one stays
        if (Time.timeScale == stuntTimeScale) Time.timeScale = oldTimeScale;
        stuntTrigger = false;
        stuntInMotion = false;
    }

    public void playStuntAnim(int n)
    {
        // The trigger name is built from the number, so stunt 2 fires "f2"; the animator
        // controller must define a trigger by that name.
        if (animator != null) animator.SetTrigger("f" + n);
    }

    /// <summary>
    /// Clears the request flag alone; while stuntInMotion is still set, playGStunt keeps refusing.
    /// </summary>
    public void triggerRestore() => stuntTrigger = false;

    public void torvaneActive(bool val)
    {
        // Looked up on first use and kept; if the object has none, an error is logged and nothing
        // changes.
        if (torvane == null) torvane = GetComponent<Torvane_CarControllerV3>();
        if (torvane == null)
        {
            Log.Error("check!", this);
            return;
        }
        if (val)
        {
            torvane.canControl = false;
            torvane.enabled = true;
        }
        else
        {
            torvane.enabled = false;
            torvane.canControl = true;
        }
    }

    public void coinEffects(SceneObject coin)
    {
        var fx = Effects();
        if (fx != null) fx.coinEffect(coin);
    }

    public void stuntEffects(Vector3 position)
    {
        var fx = Effects();
        if (fx != null) fx.stuntEffect(position);
    }

    /// <summary>
    /// Null without a race manager, in which case both callers drop their effect silently.
    /// </summary>
    private static HV_GPEffects? Effects()
    {
        var race = HV_RaceManager.instance;
        return race != null ? race.hvc_effects : null;
    }
}
