using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The dog's jump and fall on its character controller; a jump also opens the bite sphere.</summary>
public class dogScript : Behaviour
{
    public Animator? anim;
    public Character_Controller? cc_;
    public float radius = 0.2f;
    public float dist = 0.3f;
    public RaycastHit rh;
    public int ground = Physics.AllLayers;
    public Vector3 jumpVector = new(0f, 14f, 0f);
    public float forwardOffset = 0.1f;
    public float downAccel = 0.75f;
    public Vector3 moveDirection;
    public bool Grounded;
    public SceneObject? mouthSphere;

    private CharacterController? body;

    void Awake()
    {
        if (cc_ == null) cc_ = GetComponent<Character_Controller>();
        body = GetComponent<CharacterController>();
    }

    void Update()
    {
        // a cast that starts touching the floor skips it: the controller's own contact counts as well
        Grounded = Physics.SphereCast(transform.position + Vector3.up * 0.2f, radius, Vector3.down, out rh, dist, ground, QueryTriggerInteraction.Ignore)
            || (body != null && body.isGrounded);
        if (anim != null) anim.SetBool("Grounded", Grounded);
        bool jump = Input.GetButtonDown("Jump") || Input.GetKeyDown(KeyCode.I);
        if (jump && Grounded)
        {
            moveDirection = transform.TransformDirection(jumpVector);
            if (anim != null)
            {
                anim.SetBool("Jump", true);
                anim.Play("IdleJump");
            }
            transform.position += transform.forward * forwardOffset;
            mouthSphere.setActive2(true);
        }
        else
        {
            if (anim != null) anim.SetBool("Jump", false);
            // standing, the fall speed stays one step: stepping off an edge starts a fall from rest
            if (Grounded && moveDirection.y <= 0f) moveDirection.y = -downAccel;
            else moveDirection.y -= downAccel;
        }
        if (body != null) body.Move(moveDirection * Time.deltaTime);
    }
}
