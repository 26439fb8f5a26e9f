/*
 * Plays the next cutscene object of the current level on each request and calls the requester back
 * when it ends. clevel selects the level's child under levelsObjects and index the cutscene within
 * it. playCutscene with a callback shows that object, poses the camera from its first child and
 * starts play, which holds the countdown, waits and puts things back.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Plays the level's cutscene objects one per request, 5 s each from its own camera pose, with the countdown paused.</summary>
public class cutsceneController : Behaviour
{
    public static cutsceneController? instance;

    public SceneObject? cam;
    public int index;
    public Transform? levelsObjects;
    public int clevel;
    public Transform? tempTrans;

    static cutsceneController()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        clevel = playerPrefz.getCurrentLevel(1);
        cam.setActive2(false);
        instance = this;
    }

    /// <summary>
    /// Levels count from 1 and children from 0, so level 1 uses child 0; a level without a child
    /// gives null.
    /// </summary>
    private Transform? levelParent() =>
        levelsObjects != null && clevel >= 1 && clevel <= levelsObjects.childCount ? levelsObjects.GetChild(clevel - 1) : null;

    public bool cutsceneAvailable()
    {
        var p = levelParent();
        return p != null && index < p.childCount;
    }

    public void playCutscene() { }

    public void playCutscene(OnTaskComplete callback)
    {
        // With no cutscene left the callback is not called, so a caller that depends on it has to
        // ask cutsceneAvailable first.
        if (!cutsceneAvailable()) return;
        tempTrans = levelParent()!.GetChild(index);
        tempTrans.gameObject.SetActive(true);
        if (cam != null && tempTrans.childCount > 0)
        {
            var pose = tempTrans.GetChild(0);
            cam.transform.position = pose.position;
            cam.transform.rotation = pose.rotation;
        }
        StartSequence(play(callback));
    }

    private IEnumerator play(OnTaskComplete callback)
    {
        yield return new WaitUntil(() => timeController.instance != null);
        var tc = timeController.instance!;
        // a countdown that was not running stays stopped afterwards
        bool wasRunning = tc.start;
        tc.pause();
        cam.setActive2(true);
        yield return new WaitSeconds(5f);
        // The controller is checked again because it can be destroyed during the five seconds.
        if (wasRunning && tc != null) tc.resume();
        cam.setActive2(false);
        if (tempTrans != null) tempTrans.gameObject.SetActive(false);
        callback();
        index++;
    }
}
