/*
 * Assembles the daily-reward dialog and wires it to a KX_DailyRewards controller, which is handed
 * the cards, frame, panel and menu button to work with. Construction takes two calls in a fixed
 * order: MenuButton makes the button with its countdown and pulse, then Build takes that button,
 * creates the dialog and links button, counter and controller to each other. The Coins table
 * drives the number of cards, the printed amounts and the values paid, so these stay in step.
 */
using System.Globalization;
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The week of daily rewards: seven day cards, today's one wobbling in a gold frame; the menu button shows the
/// time until the next reward and pulses when one is ready.
/// </summary>
internal static class DailyRewardPanel
{
    /// <summary>
    /// The index is the day minus one, and the last entry gets the gold card. Cards are 148 apart,
    /// so seven end at 8 + 6 * 148 + 132 = 1028 inside the 1040 row; an eighth entry needs a new
    /// layout.
    /// </summary>
    public static readonly int[] Coins = { 250, 500, 750, 1000, 1500, 2000, 5000 };

    /// <summary>The calendar goes on an object that is always active, so it checks the day as the menu opens.</summary>
    public static KX_DailyRewards Build(Transform canvas, Func<Button, Button> sound, Button menuButton)
    {
        var (panel, card) = Screens.Dialog(canvas, "DailyRewardPanel", "Daily rewards", new Vector2(1100f, 440f));
        // Kept on its own object rather than on the panel, since closing the dialog would
        // otherwise switch the controller off too.
        var rewards = new SceneObject("KX_DailyRewards").AddComponent<KX_DailyRewards>();
        rewards.DAILY_R_Panel = panel;
        rewards.available_hour_min_sec = new Vector3(24f, 0f, 0f);
        Screens.Body(card, "Message", "Come back every day: the coins grow all week.", 84f, 36f, 22);

        var row = Ui.Rect(card, "Days");
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(1040f, 200f));
        rewards.buttonsParent = row;
        rewards.dailyRewards = new KX_DailyRewards.dayReward[Coins.Length];
        for (int i = 0; i < Coins.Length; i++)
        {
            var day = Screens.Button(row, "Day" + (i + 1), "", i == Coins.Length - 1 ? Screens.Gold : Ui.Primary, null, new Vector2(0f, 0.5f),
                new Vector2(8f + i * 148f, 0f), new Vector2(132f, 184f));
            // Relies on the button's caption being its first child. The caption was created empty
            // and is reused for the coin amount, moved to the foot of the card.
            var value = (Text)day.transform.GetChild(0).GetComponent<Text>()!;
            value.text = Coins[i].ToString("N0", CultureInfo.InvariantCulture);
            value.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(124f, 40f));
            Screens.Label(day.transform, "Name", "DAY " + (i + 1), 22, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(124f, 30f),
                bold: true, align: TextAnchor.MiddleCenter);
            var coin = Ui.Image(day.transform, "Coin", UiSprites.Coin, Color.white);
            // Without this the coin picture would catch clicks meant for the day button under it.
            coin.raycastTarget = false;
            coin.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(64f, 64f));
            // All seven cards call the same method with no day number, so the controller itself
            // has to know which day is being claimed.
            sound(day).On(rewards, nameof(KX_DailyRewards.collect_reward_buttonClaim));
            var jelly = day.gameObject.AddComponent<jellyBtnEffect>();
            jelly.randomize = true;
            jelly.xMin = 0.94f;
            jelly.xMax = 1.08f;
            jelly.yMin = 0.94f;
            jelly.yMax = 1.08f;
            jelly.timeMin = 0.3f;
            jelly.timeMax = 0.45f;
            jelly.effectType = EaseType.easeInOutSine;
            // only today's card is woken up
            jelly.enabled = false;
            var colors = day.colors;
            // The tint a card takes while its button is not interactable, dim enough to tell it
            // from a claimable day.
            colors.disabledColor = new Color(0.55f, 0.58f, 0.66f, 0.85f);
            day.colors = colors;
            // The value comes from the same entry as the printed text, so the card shows the
            // amount the controller receives.
            rewards.dailyRewards[i] = new KX_DailyRewards.dayReward { rewardGO = day.gameObject, rewardButton = day, value = Coins[i] };
        }

        // Added after the cards, so it draws over them; it ignores clicks to leave the card
        // beneath usable, and stays hidden until it is wanted.
        var frame = Ui.Image(row, "TodayFrame", UiSprites.RoundedFrame, Screens.Gold);
        frame.raycastTarget = false;
        frame.gameObject.SetActive(false);
        rewards.hoverImage = frame.rectTransform;
        rewards.rects__ = new RectTransform?[] { Shape(row, "Frame0", 8f), Shape(row, "Frame1", 10f), Shape(row, "Frame2", 12f) };

        // Closing goes through the panel's CloseMotion instead of a plain SetActive(false), and
        // the back key is bound to the same button.
        sound(Screens.Icon(card, "DailyCloseButton", UiSprites.Close, Screens.Red, new Vector2(1f, 1f), new Vector2(-16f, -16f), 56f))
            .On(panel.GetComponent<CloseMotion>()!, nameof(CloseMotion.close)).BackKey();

        menuButton.On(panel, "SetActive", true);
        // The button must come from MenuButton, which adds this counter; any other button gives
        // null here and the next line throws.
        var counter = menuButton.GetComponent<DailyRewardCounter>()!;
        counter.dailyRewardsController = rewards;
        rewards.DAILY_R_BUTTON = menuButton.gameObject;
        rewards.m_DailyRewardCounter = counter;
        return rewards;
    }

    /// <summary>The menu button (made before the panels it lies under): opens the calendar, counts down to the next reward and pulses when one is ready.</summary>
    public static Button MenuButton(Transform canvas, Vector2 anchor, Vector2 position)
    {
        // The button is incomplete at this point: it has no click action and its counter no
        // controller until Build receives it.
        var b = Screens.Icon(canvas, "DailyButton", UiSprites.Star, Screens.Green, anchor, position, 84f);
        var pulse = b.gameObject.AddComponent<scaleBtnEffect2>();
        pulse.scaleValue = 0.12f;
        pulse.delay = 0.2f;
        var counter = b.gameObject.AddComponent<DailyRewardCounter>();
        counter.counter = Screens.Label(b.transform, "Counter", "", 18, new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(140f, 26f),
            Screens.Gold, bold: true, align: TextAnchor.MiddleCenter);
        return b;
    }

    private static RectTransform Shape(RectTransform parent, string name, float grow)
    {
        // Negative insets push each edge outward, so a grow of 8 makes a shape 16 wider and 16
        // taller than its parent.
        var r = Ui.Rect(parent, name).Stretch(-grow, -grow, -grow, -grow);
        r.gameObject.SetActive(false);
        return r;
    }
}
