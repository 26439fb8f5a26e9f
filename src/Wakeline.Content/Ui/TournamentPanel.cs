using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The tournament result panel: the winner and the runner-up with their portraits and names on a card that
/// pops in ("a1") or, after the won final's cut-scene, pops in with the prize message and a glowing trophy ("a2");
/// the next button continues to the level selection.
/// </summary>
public static class TournamentPanel
{
    /// <summary>The root is the bridge's tournament level: inactive until the race ends.</summary>
    public static HVFC_LevelCompleteTournament Build(SceneObject root, gameUIController? hud)
    {
        var canvas = Ui.Canvas("TournamentCanvas", sortingOrder: 8);
        canvas.transform.SetParent(root.transform, false);
        var tm = root.AddComponent<HVFC_LevelCompleteTournament>();

        // the final's cut-scene: a trophy over a sunset sky
        var cut = Ui.Image(canvas.transform, "TournamentCutscene", UiSprites.VerticalGradient(new Color(0.98f, 0.56f, 0.2f), new Color(0.12f, 0.08f, 0.3f)),
            Color.white);
        cut.preserveAspect = false;
        cut.rectTransform.Stretch();
        var trophy = Ui.Image(cut.transform, "Trophy", UiSprites.Star, Screens.Gold);
        trophy.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(220f, 220f));
        Screens.Title(cut.transform, "CutsceneTitle", "TOURNAMENT FINAL WON!", 56, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(1000f, 80f));
        cut.gameObject.SetActive(false);
        tm.cutsceneObj = cut.gameObject;

        var (panelObj, card) = Screens.Dialog(canvas.transform, "TournamentPanel", "Tournament", new Vector2(820f, 540f));
        tm.panelObj = panelObj;
        tm.winner = Portrait(card, "Winner", "WINNER", Screens.Gold, -170f, out tm.winnerName);
        tm.runnerUp = Portrait(card, "RunnerUp", "RUNNER-UP", Ui.Muted, 170f, out tm.runnerUpName);
        var glow = Ui.Image(card, "PrizeGlow", UiSprites.Star, Screens.Gold);
        glow.raycastTarget = false;
        glow.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(120f, 120f));
        glow.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        tm.endWinningText = Screens.Label(card, "EndWinningText", "", 28, new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(760f, 44f), Screens.Gold,
            bold: true, align: TextAnchor.MiddleCenter);
        var next = Screens.Button(card, "TournamentNextButton", "NEXT", Screens.Green, UiSprites.Arrow, new Vector2(0.5f, 0f), new Vector2(0f, 26f),
            new Vector2(260f, 72f), 30);
        if (hud != null) next.On(hud, nameof(gameUIController.continueFromSelectionButton));
        else Log.Warning("tournament panel: no HUD controller, next does nothing");
        next.gameObject.SetActive(false);
        tm.nextButton = next.gameObject;
        tm.panel = Animator(card.gameObject);
        return tm;
    }

    private static Image Portrait(RectTransform card, string name, string caption, Color tint, float x, out Text? label)
    {
        // a portrait slot: the racer's picture, or a plain slot until the tournament gives one
        var frame = Ui.Image(card, name + "Frame", UiSprites.RoundedPanel, tint);
        frame.raycastTarget = false;
        frame.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 50f), new Vector2(170f, 170f));
        var face = Ui.Image(frame.transform, name, null, new Color(0.16f, 0.26f, 0.45f));
        face.raycastTarget = false;
        face.rectTransform.Stretch(10f, 10f, 10f, 10f);
        Screens.Label(card, name + "Caption", caption, 20, new Vector2(0.5f, 0.5f), new Vector2(x, -56f), new Vector2(260f, 30f), tint, bold: true,
            align: TextAnchor.MiddleCenter);
        label = Screens.Label(card, name + "Name", "", 26, new Vector2(0.5f, 0.5f), new Vector2(x, -88f), new Vector2(300f, 36f), bold: true,
            align: TextAnchor.MiddleCenter);
        return face;
    }

    /// <summary>"a1": the card pops in; "a2": the same, with the prize star fading in and pulsing.</summary>
    private static Animator Animator(SceneObject card)
    {
        var pop = new AnimationCurve(new Keyframe(0f, 0.55f), new Keyframe(0.22f, 1.08f), new Keyframe(0.34f, 1f));
        var a1 = new AnimationClip("tournament a1");
        a1.SetCurve("", typeof(RectTransform), "localScale.x", pop);
        a1.SetCurve("", typeof(RectTransform), "localScale.y", pop);
        var a2 = new AnimationClip("tournament a2");
        a2.SetCurve("", typeof(RectTransform), "localScale.x", pop);
        a2.SetCurve("", typeof(RectTransform), "localScale.y", pop);
        a2.SetCurve("PrizeGlow", typeof(CanvasGroup), "alpha", AnimationCurve.Linear(0.2f, 0f, 0.6f, 1f));
        var pulse = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 1.15f), new Keyframe(1.2f, 1f));
        a2.SetCurve("PrizeGlow", typeof(RectTransform), "localScale.x", pulse);
        a2.SetCurve("PrizeGlow", typeof(RectTransform), "localScale.y", pulse);
        var controller = new AnimatorController("tournament result");
        var layer = controller.AddLayer("Base");
        layer.defaultState = layer.AddState("idle");
        layer.AddState("a1", a1);
        layer.AddState("a2", a2);
        var animator = card.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
