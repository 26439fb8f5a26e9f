/*
 * Start runs as a sequence: it sets up a camera anchor near the thief, waits for
 * cutscene_camOnly.gpStart, then plays the run and sends the agent to toGoPos. fall stops him and
 * passes the level. The two share the fallen flag, which also keeps a late start from undoing a
 * fall.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The thief: shown in the intro shot, then he runs for his goal; a bite makes him fall and passes the level once.</summary>
public class theif_controller : Behaviour
{
    public Animator? anim;
    public NavMeshAgent? navAgent;
    public Transform? toGoPos;

    private bool fallen;

    IEnumerator Start()
    {
        if (anim == null) anim = GetComponentInChildren<Animator>();
        if (navAgent == null) navAgent = GetComponent<NavMeshAgent>();
        var bridge = bridgeUtils.instance;
        var anchor = new SceneObject("thiefIntroAnchor").transform;
        anchor.position = transform.position + new Vector3(getRnd(), 1.5f, getRnd());
        // Aimed after the anchor is placed, as the direction depends on where it stands: 1.5 to
        // 2.5 units off on both x and z.
        anchor.LookAt(transform.position + Vector3.up * 1.2f);
        if (bridge != null)
        {
            if (bridge.cutScr != null) bridge.cutScr.setCam(anchor);
            if (bridge.distanceScr != null) bridge.distanceScr.destination = transform;
        }
        yield return new WaitUntil(() => cutscene_camOnly.gpStart);
        // A bite during the wait ends the sequence here; otherwise "run" would replace "fall".
        if (fallen) yield break;
        if (anim != null) anim.Play("run");
        if (navAgent != null && toGoPos != null) navAgent.SetDestination(toGoPos.position);
    }

    /// <summary>The bite.</summary>
    public void fall()
    {
        if (fallen) return;
        fallen = true;
        if (navAgent != null) navAgent.isStopped = true;
        if (anim != null) anim.Play("fall");
        // Keeps his heading; a pitch of -80 degrees lays him almost flat.
        transform.rotation = Quaternion.Euler(-80f, transform.eulerAngles.y, 0f);
        if (KX_GameplayManager.instance != null) KX_GameplayManager.instance.LevelPassed(3f);
    }

    public float getRnd() => Rand.Range(1.5f, 2.5f);
}
