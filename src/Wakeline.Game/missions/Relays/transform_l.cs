/*
 * Start finds the player's head bone once, and Update turns toward it every frame.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Keeps looking at the session player's head.</summary>
public class transform_l : Behaviour
{
    public SceneObject? target_;
    public Transform? head;

    void Start()
    {
        var gm = KX_GameplayManager.instance;
        // There is no later retry: without a player now, head keeps whatever was assigned
        // beforehand.
        if (gm == null || gm.currentPlayer == null) return;
        target_ = gm.currentPlayer;
        var anim = target_.GetComponentInChildren<Animator>();
        if (anim != null) head = anim.GetBoneTransform(HumanBodyBones.Head);
    }

    void Update()
    {
        if (head != null) transform.LookAt(head);
    }
}
