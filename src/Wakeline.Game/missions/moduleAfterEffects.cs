/*
 * Plays the task-complete effect, made of placed particles and a sound, and runs a dialogue bar
 * that waits for the gameplay. The particle methods end in playTaskCompleteByIndex, while showDial
 * starts the dialogue sequence, which fills and shows the bar and then schedules HideBar. The
 * static instance is set in Awake and cleared by the registered reset.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Task-complete particles at a point with the task sound, and the dialogue bar shown once the gameplay has started.</summary>
public class moduleAfterEffects : Behaviour
{
    public static moduleAfterEffects? instance;

    public soundManager? SM;
    public SceneObject?[] taskParticles = Array.Empty<SceneObject?>();
    public SceneObject? tempP;
    public SceneObject? bar;
    public Text? barUI;
    public bool xOnce;
    public int dIndex;
    public Transform? parentSimpleDialouges;

    static moduleAfterEffects()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;

    public void playTaskComplete(Vector3 position) => playTaskCompleteByIndex(position, 0);

    public void playTaskCompleteSmall(Vector3 position) => playTaskCompleteByIndex(position, 1);

    public void playTaskCompleteByIndex(Vector3 position, int i)
    {
        // A bad index or an empty slot skips the particles; the sound below still plays.
        if (i >= 0 && i < taskParticles.Length && taskParticles[i] != null)
        {
            tempP = taskParticles[i];
            tempP!.transform.position = position;
            tempP.SetActive(true);
            tempP.setActivePart(true);
        }
        // The assigned SM wins, and the shared soundManager is the fallback.
        var sm = SM != null ? SM : soundManager.instance;
        if (sm != null) sm.playTaskCompSound();
    }

    public void showDial(float delay)
    {
        // Until this is set, hideFB ignores pause and resume.
        xOnce = true;
        StartSequence(dialogue(delay));
    }

    private IEnumerator dialogue(float delay)
    {
        yield return new WaitSeconds(0.01f);
        yield return new WaitUntil(() => statics_.GAMEPLAY_STARTED);
        if (barUI != null) barUI.text = getDialouge();
        bar.setActive2(true);
        // The delay counts from the moment the bar shows, not from the showDial call, because the
        // wait above can last any time.
        Invoke(nameof(HideBar), delay);
    }

    /// <summary>Pause and resume: the bar follows once a dialogue was asked for.</summary>
    public void hideFB(bool on)
    {
        if (xOnce) bar.setActive2(on);
    }

    public void HideBar() => dIndex++;

    public int getIndex(SceneObject?[] objects) => objects.Length == 0 ? 0 : Rand.Range(0, objects.Length);

    public string getDialouge()
    {
        if (parentSimpleDialouges != null) missionLevel.childFor(parentSimpleDialouges, missionLevel.current());
        return "";
    }
}
