/*
 * Builds the end-of-race panel in code and hands its pieces to HV_LevelCompleteAnims, which
 * receives the texts, sounds, buttons and the ordered list of panels to reveal. Build makes three
 * sections, connects next and restart to the HUD and the advert offer to LevelRewardVideo, then
 * runs each section through Pop and switches it off. Nothing is therefore visible when Build
 * returns; the returned component is the caller's handle on the sequence. Pop only prepares an
 * animation and leaves its animator disabled, so a section needs both its object and its animator
 * turned on.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The level-complete panel over the results board: three pop-in panels (the dimmed screen with the place
/// badge, the reward card with the coins counting up, the button row with the watch-ad offer, next and
/// restart), the result and coin sounds, and the rewarded-video binding that doubles the reward.
/// </summary>
public static class LevelCompletePanel
{
    public static Color Badge => new(0.98f, 0.62f, 0.12f);

    /// <summary>Next and restart press the HUD's scene buttons (continue to the level selection, restart the race).</summary>
    public static HV_LevelCompleteAnims Build(gameUIController? hud)
    {
        // The sorting order puts this canvas above those with a lower one, so the dimmed backdrop
        // covers them.
        var canvas = Ui.Canvas("LevelCompleteCanvas", sortingOrder: 8);
        var root = canvas.transform;
        var lc = canvas.AddComponent<HV_LevelCompleteAnims>();
        lc.levDelay = 1f;
        lc.coinAnimTime = 2f;
        lc.as_win = Screens.Sound(canvas, SoundSynth.WinJingle(), 0.8f);
        lc.as_coins = Screens.Sound(canvas, SoundSynth.Coin(), 0.7f);

        // 1: the screen dims and the place badge drops in
        var backdrop = Ui.Image(root, "LcBackdrop", UiSprites.VerticalGradient(new Color(0.02f, 0.08f, 0.2f, 0.84f), new Color(0.01f, 0.03f, 0.09f, 0.93f)), Color.white);
        backdrop.preserveAspect = false;
        backdrop.rectTransform.Stretch();
        // A child of the backdrop, so the ribbon and badge fade in with it and need no entry of
        // their own in the panel list.
        var head = Ui.Rect(backdrop.transform, "LcHead").Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(560f, 250f));
        var ribbon = Ui.Image(head, "Ribbon", UiSprites.RoundedPanel, new Color(0.1f, 0.36f, 0.78f));
        ribbon.raycastTarget = false;
        ribbon.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.zero, new Vector2(520f, 64f));
        Screens.Title(ribbon.transform, "LcTitle", "RACE COMPLETE", 34, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(500f, 56f));
        var glow = Ui.Image(head, "BadgeGlow", UiSprites.Circle, new Color(1f, 0.8f, 0.3f, 0.22f));
        glow.raycastTarget = false;
        // Created before the badge and so drawn behind it. The 30 extra units of size leave a halo
        // of about 15 all round, and the -14 offset keeps the two circles nearly concentric.
        glow.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(206f, 206f));
        var badge = Ui.Image(head, "PlaceBadge", UiSprites.Circle, Badge);
        badge.raycastTarget = false;
        badge.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(176f, 176f));
        var ring = Ui.Image(badge.transform, "Ring", UiSprites.Ring, new Color(1f, 0.95f, 0.7f, 0.9f));
        ring.raycastTarget = false;
        ring.rectTransform.Stretch(8f, 8f, 8f, 8f);
        // Number and suffix are separate texts that meet in the middle: this box ends at -24 + 55
        // = 31 and the suffix box starts at 68 - 35 = 33. With right alignment here and left
        // alignment there, a two-digit place grows to the left and the suffix stays put.
        lc.tRank1 = Screens.Title(badge.transform, "tRank1", "1", 84, new Vector2(0.5f, 0.5f), new Vector2(-24f, 0f), new Vector2(110f, 110f));
        lc.tRank1.alignment = TextAnchor.MiddleRight;
        lc.tRank2 = Screens.Title(badge.transform, "tRank2", "st", 34, new Vector2(0.5f, 0.5f), new Vector2(68f, 20f), new Vector2(70f, 50f));
        lc.tRank2.alignment = TextAnchor.MiddleLeft;
        Screens.Label(head, "PlaceCaption", "PLACE", 20, new Vector2(0.5f, 0f), new Vector2(0f, -44f), new Vector2(200f, 30f), new Color(1f, 0.92f, 0.7f),
            bold: true, align: TextAnchor.MiddleCenter);

        // 2: the reward card with the counting coins
        var reward = Ui.Rect(root, "LcReward").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -62f), new Vector2(520f, 150f));
        var card = Ui.PanelBox(reward, "Card", Ui.Panel);
        card.rectTransform.Stretch();
        Screens.Label(card.transform, "RewardCaption", "REWARD", 22, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(400f, 32f), Ui.Muted,
            bold: true, align: TextAnchor.MiddleCenter);
        var coin = Ui.Image(card.transform, "Coin", UiSprites.Coin, Color.white);
        coin.raycastTarget = false;
        coin.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-150f, 22f), new Vector2(76f, 76f));
        // Starts at "0" as the base for the count-up; the left alignment keeps the first digit
        // beside the coin while the number gets longer.
        lc.rewardText = Screens.Title(card.transform, "rewardText", "0", 64, new Vector2(0.5f, 0f), new Vector2(40f, 18f), new Vector2(300f, 84f));
        lc.rewardText.color = Screens.Gold;
        lc.rewardText.alignment = TextAnchor.MiddleLeft;

        // 3: the buttons
        var row = Ui.Rect(root, "LcButtons").Place(new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(900f, 96f));
        var offer = Screens.Button(row, "LcRewardButton", "WATCH AD", new Color(0.95f, 0.66f, 0.1f), UiSprites.Play, new Vector2(0f, 0.5f), Vector2.zero,
            new Vector2(300f, 84f), 24);
        var offerLabel = offer.transform.Find("Text")!.GetComponent<Text>()!;
        // The large inset of 40 clears the lower part of the button for the coin and the amount,
        // and the 56 leaves room for the play icon.
        offerLabel.rectTransform.Stretch(56f, 12f, 8f, 40f);
        var offerCoin = Ui.Image(offer.transform, "OfferCoin", UiSprites.Coin, Color.white);
        offerCoin.raycastTarget = false;
        offerCoin.rectTransform.Place(new Vector2(0f, 0f), new Vector2(90f, 10f), new Vector2(30f, 30f));
        // Left empty here; the text is filled through lc once the reward is known.
        lc.rewardTextAfterX = Screens.Label(offer.transform, "rewardTextAfterX", "", 24, new Vector2(0f, 0f), new Vector2(126f, 8f), new Vector2(160f, 34f),
            bold: true);
        lc.rewardButton = offer.gameObject;
        var next = Screens.Button(row, "LcNextButton", "NEXT", Screens.Green, UiSprites.Arrow, new Vector2(1f, 0.5f), Vector2.zero, new Vector2(260f, 84f), 30);
        lc.nextButton = next.gameObject;
        // Has the same anchor, offset and size as next, and as the later sibling it covers next
        // whenever both are active.
        var restart = Screens.Button(row, "LcRestartButton", "RESTART", Ui.Primary, UiSprites.Back, new Vector2(1f, 0.5f), Vector2.zero,
            new Vector2(260f, 84f), 30);
        lc.restartButton = restart.gameObject;
        // The HUD is optional: without one the panel is still built and can play, but next and
        // restart get no action and a warning is logged.
        if (hud != null)
        {
            next.On(hud, nameof(gameUIController.continueFromSelectionButton));
            restart.On(hud, nameof(gameUIController.restartButton));
        }
        else
        {
            Log.Warning("level-complete panel: no HUD controller, next and restart do nothing");
        }

        // Needs both the panel component and the offer button, and must exist before the offer's
        // click can be bound to it.
        var video = canvas.AddComponent<LevelRewardVideo>();
        video.panel = lc;
        video.rewardButton = offer.gameObject;
        offer.On(video, nameof(LevelRewardVideo.watchVideo));
        // The offer starts hidden even when its row appears, so it has to be activated separately;
        // lc and the video component both hold a reference for that.
        offer.gameObject.SetActive(false);

        // The list order is backdrop, reward, buttons, matching the sections above. The backdrop
        // only fades, since a scale starting at 0.55 would uncover the edges of the screen.
        lc.animator_panels.Add(Pop(backdrop.gameObject, scale: false));
        lc.animator_panels.Add(Pop(reward.gameObject, scale: true));
        lc.animator_panels.Add(Pop(row.gameObject, scale: true));
        // Done last, after Pop has added the components, so that all three sections start out of
        // sight.
        foreach (var panel in lc.animator_panels) panel!.SetActive(false);
        return lc;
    }

    /// <summary>A panel's pop-in: a fade from clear, with an overshooting scale for the cards.</summary>
    internal static SceneObject Pop(SceneObject panel, bool scale)
    {
        // The alpha curve below is bound to a CanvasGroup on this same object (the path is empty),
        // so the group must be present; it fades the children along with the panel.
        panel.AddComponent<CanvasGroup>();
        var clip = new AnimationClip(panel.name + " pop");
        clip.SetCurve("", typeof(CanvasGroup), "alpha", AnimationCurve.Linear(0f, 0f, 0.18f, 1f));
        if (scale)
        {
            // Grows from 0.55 to 1.08 at 0.22 seconds and settles at 1 by 0.34. The fade is
            // complete at 0.18, so the overshoot is seen at full opacity.
            var curve = new AnimationCurve(new Keyframe(0f, 0.55f), new Keyframe(0.22f, 1.08f), new Keyframe(0.34f, 1f));
            clip.SetCurve("", typeof(RectTransform), "localScale.x", curve);
            clip.SetCurve("", typeof(RectTransform), "localScale.y", curve);
        }
        var controller = new AnimatorController(panel.name + " animator");
        controller.AddLayer("Base").AddState("pop", clip);
        var animator = panel.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        // Left disabled so that the clip does not run until the animator is enabled on purpose.
        animator.enabled = false;
        return panel;
    }
}
