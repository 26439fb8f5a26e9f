/*
 * Fills a bar while a character controller stands in the trigger and passes the level when the bar
 * is nearly full. The trigger callbacks set insideTheTrigger and show or hide the bar, while
 * Update advances timex and tests the fill.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The bomb: a character standing in its trigger fills the bar; nearly full passes the level once. Leaving resets.</summary>
public class BombDiffuse : Behaviour
{
    public bool insideTheTrigger;
    public float timex;
    public float timeLimit = 5f;
    public Image? bar_;
    public SceneObject? bombMainBar;

    private bool passRequested;

    void Start()
    {
        if (bar_ != null) bar_.gameObject.SetActive(false);
        bombMainBar.setActive2(false);
    }

    void OnTriggerEnter(Collider other)
    {
        if (other is not CharacterController) return;
        insideTheTrigger = true;
        if (bar_ != null) bar_.gameObject.SetActive(true);
        bombMainBar.setActive2(true);
    }

    void OnTriggerExit(Collider other)
    {
        if (other is not CharacterController) return;
        insideTheTrigger = false;
        timex = 0f;
        if (bar_ != null) bar_.gameObject.SetActive(false);
    }

    void Update()
    {
        if (insideTheTrigger && timex <= timeLimit) timex += Time.deltaTime;
        if (bar_ == null) return;
        // The added 0.1 shows progress at once and shortens the wait: 0.98 is passed when timex
        // exceeds 0.88 of timeLimit, about 4.4 s of the default 5.
        bar_.fillAmount = timex / timeLimit + 0.1f;
        if (bar_.fillAmount <= 0.98f || passRequested) return;
        // Stays set after the character leaves, so a second fill cannot pass the level again.
        passRequested = true;
        if (KX_GameplayManager.instance != null) KX_GameplayManager.instance.LevelPassed(1f);
    }

    public void call() => Log.Info("I am called");
}
