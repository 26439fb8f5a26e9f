/*
 * Runs the hero's attacks, sprint and jump beside Character_Controller. Each Update reads the
 * keys, moves the body vertically and enables walking only while animator layer 1 is free.
 * buttonAttack plays the animation and starts the attack() sequence, which times the effects and
 * sounds. Two things hold back a new attack: layerFree(), which reads the animator, and
 * cannotAttack_sabar, which the sequence clears.
 */
using System.Collections;
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>The hero's attacks, sprint and jump. Movement runs only while no attack plays on animator layer 1.</summary>
public class animAttack : Behaviour
{
    public Animator? anim;
    public Character_Controller? cc_;
    public int index;
    /// <summary>
    /// buttonAttackKP flips this before using it, so with 5 here the first press is attack 6, then
    /// 5, 6 and so on.
    /// </summary>
    public int x = 5;
    public bool cannotAttack_sabar;
    public float radius = 0.1f, dist = 0.1f;
    public RaycastHit rh;
    public LayerMask ground;
    public float jumpSpeed = 6f, downAccel = 0.3f;
    public Vector3 moveDirection;
    public bool Grounded;
    public SceneObject? particlesFlashSpeed;
    public Transform? spawnPoint;
    public SceneObject? gola;
    public SceneObject? swarm;
    public Transform? swarmPoint;
    public SceneObject? swarmSphere, flames, attackSphere;
    public ParticleSystem?[] parts_flames = Array.Empty<ParticleSystem?>();
    public LayerMask toDamageLayer;
    public AudioSource?[] asArray = Array.Empty<AudioSource?>();

    private CharacterController? body;

    void Start()
    {
        if (anim == null) anim = GetComponentInChildren<Animator>();
        if (cc_ == null) cc_ = GetComponent<Character_Controller>();
        body = GetComponent<CharacterController>();
    }

    void Update()
    {
        // The key only plays the animation; it starts no attack() sequence. From 0, index runs 0,
        // 1, 2, 3, 4 and then back to 1, so 0 comes up once.
        if (Input.GetKeyUp(KeyCode.U) && anim != null)
        {
            anim.SetInteger("mAnim", index);
            anim.Play("attack");
            index = index >= 4 ? 1 : index + 1;
        }
        if (Input.GetKeyDown(KeyCode.LeftShift)) sprintStart();
        if (Input.GetKeyUp(KeyCode.LeftShift)) sprintEnd();
        jump();
        // Without the isDead test this line would switch a dead character's movement on again.
        if (cc_ != null && !cc_.isDead) cc_.enabled = layerFree();
    }

    private void jump()
    {
        // With the default radius and dist of 0.1, the sphere's centre goes from 0.2 to 0.1 above
        // the position, so its underside just reaches the position's own height.
        Grounded = Physics.SphereCast(transform.position + Vector3.up * 0.2f, radius, Vector3.down, out rh, dist, ground);
        if (anim != null) anim.SetBool("Grounded", Grounded);
        bool pressed = JoystickKit.GetButtonDown("Jump") || Input.GetKeyDown(KeyCode.I);
        if (pressed && Grounded)
        {
            // The cast may still hit the ground in the next frames. The jump survives because the
            // push-down branch below also needs y at or under 0. From 6, losing 0.3 a frame, the
            // rise lasts about 20 frames.
            moveDirection.y = jumpSpeed;
            if (anim != null) anim.SetBool("Jump", true);
            Log.Info("now used: jump");
        }
        else
        {
            if (anim != null) anim.SetBool("Jump", false);
            // standing: hold a small push down instead of gathering speed for the next edge
            if (Grounded && moveDirection.y <= 0f) moveDirection.y = -downAccel;
            else moveDirection.y -= downAccel;
        }
        // The vertical move goes to the body directly, so it carries on while an attack keeps
        // Character_Controller disabled.
        if (body != null) body.Move(moveDirection * Time.deltaTime);
    }

    /// <summary>
    /// With no animator or no second layer there is nothing to wait for, so the layer counts as
    /// free.
    /// </summary>
    private bool layerFree() => anim == null || anim.layerCount < 2 || anim.GetCurrentAnimatorStateInfo(1).IsName("none");

    public void ccEnable(bool on)
    {
        if (cc_ != null) cc_.enabled = on;
    }

    public void sprintStart()
    {
        if (cc_ != null) cc_.flashSpeed = true;
        particlesFlashSpeed.setActive2(true);
        play(3, true);
    }

    public void sprintEnd()
    {
        if (cc_ != null) cc_.flashSpeed = false;
        particlesFlashSpeed.setActive2(false);
        play(3, false);
    }

    public void buttonAttack(int i)
    {
        if (!layerFree() || cannotAttack_sabar) return;
        // Set before the sequence starts, so a second press is refused even before the animator
        // has entered the attack state.
        cannotAttack_sabar = true;
        if (anim != null)
        {
            anim.SetInteger("mAnim", i);
            anim.Play("attack");
        }
        StartSequence(attack(i));
    }

    public void buttonAttackKP()
    {
        x = x == 6 ? 5 : 6;
        buttonAttack(x);
    }

    public void tabahi() { }

    public void damageSphereCast(float mul, float radius) { }

    /// <summary>
    /// The lock lasts as long as the waits: 1.3 + 1.5 + 2.5 = 5.3 seconds for attack 1, 2.1 for
    /// attack 2 and 3.7 for attack 3. A number without a case releases it without waiting.
    /// </summary>
    private IEnumerator attack(int i)
    {
        switch (i)
        {
            case 1:
                yield return new WaitSeconds(1.3f);
                if (swarm != null && swarmPoint != null) Instantiate(swarm, swarmPoint).SetActive(true);
                yield return new WaitSeconds(1.5f);
                swarmSphere.setActive2(true);
                yield return new WaitSeconds(2.5f);
                swarmSphere.setActive2(false);
                break;
            case 2:
                yield return new WaitSeconds(1.1f);
                if (gola != null && spawnPoint != null)
                {
                    // One object is reused for each shot. Switching it off and on makes it start
                    // afresh at the spawn point even if the last shot left it active.
                    gola.SetActive(false);
                    gola.transform.position = spawnPoint.position;
                    gola.transform.rotation = spawnPoint.rotation;
                    gola.SetActive(true);
                }
                play(2, true);
                yield return new WaitSeconds(1f);
                break;
            case 3:
                yield return new WaitSeconds(1f);
                play(1, true);
                flames.setActive2(true);
                foreach (var p in parts_flames) if (p != null) p.Play();
                yield return new WaitSeconds(2.7f);
                play(1, false);
                foreach (var p in parts_flames) if (p != null) p.Stop();
                flames.setActive2(false);
                break;
            case 5:
            case 6:
                // Attacks 5 and 6 release the lock before their wait, so from here only
                // layerFree() holds back the next one.
                cannotAttack_sabar = false;
                yield return new WaitSeconds(i == 5 ? 0.4f : 0.35f);
                attackSphere.setActive2(true);
                break;
        }
        cannotAttack_sabar = false;
    }

    /// <summary>Starts a sound only when it is not playing, stops it only when it is.</summary>
    private void play(int slot, bool on)
    {
        // Slot 1 is used for the flames, 2 for attack 2 and 3 for the sprint. A shorter array or
        // an empty slot just means silence.
        if (slot >= asArray.Length) return;
        var s = asArray[slot];
        if (s == null) return;
        if (on && !s.isPlaying) s.Play();
        else if (!on && s.isPlaying) s.Stop();
    }
}
