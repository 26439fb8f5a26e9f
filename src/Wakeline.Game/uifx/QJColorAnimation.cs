/*
 * StartAnim runs the gradient forward and reverse runs it back to 0; both go through
 * ColourRun.start and share runId and currentValueGrad, the gradient position reached so far.
 * OnEnable starts the first run and later calls resume, while OnDisable calls pause. The
 * playForward and playReverse flags tell which direction may still paint.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Colours a Text, an Image or a material along a gradient by a free value tween: endless ping-pong or one
/// pass. "playEffect" restarts the run (the coin counters flash with it); a restart ends the earlier run first.
/// </summary>
public class QJColorAnimation : Behaviour
{
    public Gradient gradient = new();
    public float time = 1f;
    public float delay;
    public bool init = true;
    public bool isPlaying = true;
    public bool OnUpdate = true;
    public bool DONOT_PLAY;
    public float currentValueGrad;
    public bool playForward;
    public bool playReverse;
    public bool once;
    public Text? textComponent;
    public Image? imageComponent;
    public Material? mat;
    public bool startFromCZero;
    public bool material;
    public bool playSound;
    public SoundsEnum soundType;
    public float reverseTime = 1f;
    public bool playAgainOnEnable;

    private int runId = -1;

    void OnEnable()
    {
        // With init false, enabling does nothing until resume sets init and starts the run.
        if (!init) return;
        if (!once)
        {
            currentValueGrad = 0f;
            if (textComponent == null) textComponent = GetComponent<Text>();
            if (imageComponent == null) imageComponent = GetComponent<Image>();
            if (!DONOT_PLAY) StartAnim();
        }
        else if (!DONOT_PLAY)
        {
            // StartAnim has set once, so later enables resume instead of starting afresh.
            resume();
        }
        if (playAgainOnEnable) playEffect();
    }

    void OnDisable()
    {
        if (!DONOT_PLAY) pause();
    }

    void OnDestroy() => Tweens.cancel(runId);

    public void StartAnim()
    {
        once = true;
        isPlaying = true;
        playForward = true;
        playReverse = false;
        UpdateColor(gradient.Evaluate(0f));
        if (material)
        {
            var r = GetComponent<MeshRenderer>();
            mat = r != null ? r.sharedMaterial : null;
        }
        // A material run begins at 0 and makes one pass; otherwise the run begins at
        // currentValueGrad, so a value of 0.4 covers 0.4 to 1 in the full time.
        float from = material ? 0f : currentValueGrad;
        runId = ColourRun.start(runId, from, 1f, time, delay, !material && OnUpdate, v =>
        {
            // Once reverse has cleared the flag, a forward update can no longer overwrite its
            // colours.
            if (!playForward) return;
            currentValueGrad = v;
            UpdateColor(gradient.Evaluate(v));
        });
    }

    public void playEffect()
    {
        if (startFromCZero) currentValueGrad = 0f;
        StartAnim();
        if (playSound) KX_SoundManager.playSound(soundType);
    }

    public void playEffect_fromZero()
    {
        currentValueGrad = 0f;
        StartAnim();
        if (playSound) KX_SoundManager.playSound(soundType);
    }

    public void pause()
    {
        if (!isPlaying) return;
        Log.Info("button anim paused!");
        Tweens.pause(gameObject);
        isPlaying = false;
    }

    /// <summary>
    /// QJ_AnimatorV2 sends "pause" and "resume" by name to the objects it animates, so both names
    /// must stay as they are.
    /// </summary>
    public void resume()
    {
        if (!init)
        {
            init = true;
            if (!once) StartAnim();
        }
        if (isPlaying) return;
        Tweens.resume(gameObject);
        isPlaying = true;
    }

    public void reverse()
    {
        playForward = false;
        playReverse = true;
        Log.Info("rev");
        isPlaying = true;
        if (material)
        {
            var r = GetComponent<MeshRenderer>();
            mat = r != null ? r.sharedMaterial : null;
        }
        // Runs back from the point reached, without delay: called at 0.4, it goes from 0.4 to 0
        // over reverseTime.
        runId = ColourRun.start(runId, currentValueGrad, 0f, reverseTime, 0f, false, v =>
        {
            if (!playReverse) return;
            currentValueGrad = v;
            UpdateColor(gradient.Evaluate(v));
        });
    }

    public void UpdateColor(Color c) => ColourRun.paint(c, textComponent, imageComponent, mat);
}
