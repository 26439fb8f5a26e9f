using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// A dialog that shrinks its card and fades out on real time before it hides; the pointer passes through it from the
/// moment it starts to close.
/// </summary>
public sealed class CloseMotion : Behaviour
{
    public RectTransform? card;
    public float time = 0.16f;

    private CanvasGroup? group;
    private int tweenId = -1;

    /// <summary>Hides the panel, with its close motion when it has one and is shown.</summary>
    public static void hide(SceneObject? panel)
    {
        if (panel == null) return;
        var motion = panel.GetComponent<CloseMotion>();
        if (motion != null && motion.isActiveAndEnabled) motion.close();
        else panel.SetActive(false);
    }

    public bool closing => tweenId >= 0;

    public void close()
    {
        if (!isActiveAndEnabled || closing) return;
        group = GetComponent<CanvasGroup>();
        if (group == null) group = gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var g = group;
        tweenId = Tweens.value(gameObject, 1f, 0f, time).setEase(EaseType.easeInQuad).setIgnoreTimeScale(true)
            .setOnUpdate((float v) =>
            {
                g.alpha = v;
                if (card != null) card.localScale = Vector3.one * (0.85f + 0.15f * v);
            })
            .setOnComplete(() => gameObject.SetActive(false)).id;
    }

    void OnDisable()
    {
        Tweens.cancel(tweenId);
        tweenId = -1;
        if (group != null)
        {
            group.alpha = 1f;
            group.blocksRaycasts = true;
        }
        if (card != null) card.localScale = Vector3.one;
    }
}
