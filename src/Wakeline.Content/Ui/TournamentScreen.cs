/*
 * Builds the tournament menu under the hub's canvas and wires it to an HVFC_Tournament component
 * on a separate object. Build makes that component early, then hands it the rival names,
 * portraits, price texts, bracket cards and matching overlay as each is made. Round lays out one
 * column of the bracket and calls Card for each match, and Card uses Portrait and Holder for the
 * two sides. Cards are handed over as bare transforms, so the order of their children is part of
 * the contract. The menu and the overlay both end up inactive.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The tournament menu: three tournaments by fee and prize, the bracket of quarter-finals, semi-finals and the final
/// with the racers' portraits, and the matching overlay the player's card moves onto.
/// </summary>
public static class TournamentScreen
{
    /// <summary>
    /// A row's index is its identity: Build passes it to startTournament, uses it to pick the
    /// button colour and stores the prices in the same order. Reordering rows changes which
    /// tournament a button starts, and a fourth row needs a fourth entry in Build's colours, or
    /// indexing fails.
    /// </summary>
    public static readonly (string name, int entry, int reward)[] Types =
    {
        ("BRONZE CUP", 1000, 5000), ("SILVER CUP", 5000, 25000), ("GOLD CUP", 20000, 100000),
    };

    public static readonly string[] RivalNames =
    {
        "Marla Quist", "Tobin Vance", "Ines Harrow", "Dario Kell", "Sunny Adebayo", "Lotte Brandt", "Ravi Okonkwo", "Juno Pell",
        "Kasimir Lund", "Noor Haddad",
    };

    /// <summary>
    /// Returns the menu panel inactive, so the caller has to show it. The overlay is parented to
    /// the canvas instead of the panel, because a child of the hidden menu could not appear on its
    /// own.
    /// </summary>
    public static Transform Build(Transform canvas, HVFC_Modes hub)
    {
        var panel = ModeHubScreen.Panel(canvas, "TournamentMenu", "TOURNAMENT");
        // on its own object, always there: a pending stage starts its matching at the scene's first frame
        var tm = new SceneObject("HVFC_Tournament").AddComponent<HVFC_Tournament>();
        ModeHubScreen.Back(panel, "TournamentBackButton", hub);
        tm.tRacersName = RivalNames.ToList();
        tm.ProfileItems.profileSprites = ProfileSprites.Portraits().Cast<Sprite?>().ToList();

        Color[] colours = { new(0.8f, 0.5f, 0.25f), new(0.62f, 0.68f, 0.78f), Screens.Gold };
        var prices = new List<HVFC_Tournament.TM_UI_Prices>();
        for (int i = 0; i < Types.Length; i++)
        {
            var (name, entry, reward) = Types[i];
            // The offset is measured down from the panel's top left corner: rows 0, 1 and 2 start
            // at -110, -280 and -450, and a height of 150 leaves gaps of 20.
            var b = Screens.Button(panel, "TournamentType" + i, "", colours[i], null, new Vector2(0f, 1f), new Vector2(40f, -110f - i * 170f),
                new Vector2(330f, 150f));
            b.On(tm, nameof(HVFC_Tournament.startTournament), i);
            Screens.Title(b.transform, "Name", name, 30, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(310f, 42f));
            Screens.Label(b.transform, "EntryCaption", "ENTRY", 16, new Vector2(0f, 0f), new Vector2(24f, 56f), new Vector2(130f, 22f), Color.white, bold: true);
            var entryText = Screens.Label(b.transform, "Entry", "", 28, new Vector2(0f, 0f), new Vector2(24f, 18f), new Vector2(130f, 36f), Color.white, bold: true);
            Screens.Label(b.transform, "PrizeCaption", "PRIZE", 16, new Vector2(1f, 0f), new Vector2(-24f, 56f), new Vector2(150f, 22f), Color.white, bold: true);
            var rewardText = Screens.Label(b.transform, "Prize", "", 28, new Vector2(1f, 0f), new Vector2(-24f, 18f), new Vector2(150f, 36f), Color.white, bold: true);
            // The two amount texts are still empty here; the component gets each one paired with
            // its number.
            prices.Add(new HVFC_Tournament.TM_UI_Prices { entry = entry, entry_text = entryText, reward = reward, reward_text = rewardText });
        }
        tm.tm_prices = prices.ToArray();

        var bracket = Ui.PanelBox(panel, "Bracket", Ui.Panel);
        bracket.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-36f, -106f), new Vector2(840f, 500f));
        // Each column is 250 wide with a gap of 24, so the columns start at 24, 298 and 572. The
        // headings below use the same step of 274 and must move with them.
        tm.ProfileItems.tier1.raceEntity = Round(bracket.transform, "Quarter", 4, 24f);
        tm.ProfileItems.tier2.raceEntity = Round(bracket.transform, "Semi", 2, 298f);
        tm.ProfileItems.tier3.raceEntity = Round(bracket.transform, "Final", 1, 572f);
        string[] rounds = { "QUARTER-FINALS", "SEMI-FINALS", "FINAL" };
        for (int r = 0; r < 3; r++)
            Screens.Label(bracket.transform, "Round" + r, rounds[r], 17, new Vector2(0f, 1f), new Vector2(24f + 274f * r, -12f), new Vector2(250f, 24f), Ui.Muted,
                bold: true, align: TextAnchor.MiddleCenter);

        // over every screen of the hub, so a pending stage shows its matching wherever the scene opens
        var matching = Ui.Rect(canvas, "MatchingPanel").Stretch();
        // Starts at the colour and zero alpha of the gradient's first key below, so a fade from
        // time 0 begins without a jump.
        var blur = Ui.Image(matching, "MatchingBackdrop", null, new Color(0.01f, 0.03f, 0.09f, 0f));
        blur.rectTransform.Stretch();
        tm.ProfileItems.blurImage1 = blur;
        tm.gradFadeColor.SetKeys(
            new[] { new GradientColorKey(new Color(0.01f, 0.03f, 0.09f), 0f), new GradientColorKey(new Color(0.02f, 0.08f, 0.2f), 1f) },
            new[] { new GradientAlphaKey { alpha = 0f, time = 0f }, new GradientAlphaKey { alpha = 0.88f, time = 1f } });
        matching.gameObject.SetActive(false);
        tm.panelMatching = matching.gameObject;
        panel.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>A round's cards, top to bottom, card 0 the player's match.</summary>
    private static List<Transform?> Round(Transform bracket, string name, int count, float x)
    {
        // Splits 470 units evenly and centres a card of height 104 in each share. Four cards have
        // a step of 117.5 and start at -46.75 and -164.25; two have a step of 235 and start at
        // -105.5. That puts the first semi-final's centre, -157.5, midway between the centres of
        // the first two quarter-finals. The name "Final" also decides which card shows its prize.
        var cards = new List<Transform?>();
        float step = 470f / count;
        for (int c = 0; c < count; c++) cards.Add(Card(bracket, name + c, x, -40f - step * c - (step - 104f) / 2f, name == "Final"));
        return cards;
    }

    /// <summary>Child 0 the state text, 1 and 2 the portraits, 3 "VS", 4 and 5 the name holders, 6 the prize.</summary>
    private static Transform Card(Transform bracket, string name, float x, float y, bool final)
    {
        // The statements below run in child order, so a new element belongs at the end, or the
        // positions listed above shift. The box has no shadow, which also keeps extra siblings out
        // of the bracket.
        var card = Ui.PanelBox(bracket, name, new Color(1f, 1f, 1f, 0.1f), shadow: false);
        card.raycastTarget = false;
        card.rectTransform.Place(new Vector2(0f, 1f), new Vector2(x, y), new Vector2(250f, 104f));
        Screens.Label(card.transform, "State", "", 15, new Vector2(0.5f, 1f), new Vector2(0f, -2f), new Vector2(240f, 20f), Screens.Gold, bold: true,
            align: TextAnchor.MiddleCenter);
        Portrait(card.transform, "Player", new Vector2(0f, 0.5f), new Vector2(10f, 6f));
        Portrait(card.transform, "Rival", new Vector2(1f, 0.5f), new Vector2(-10f, 6f));
        Screens.Title(card.transform, "Vs", "VS", 22, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(50f, 30f));
        Holder(card.transform, "PlayerName", new Vector2(0f, 0f), new Vector2(6f, 2f), TextAnchor.MiddleLeft);
        Holder(card.transform, "RivalName", new Vector2(1f, 0f), new Vector2(-6f, 2f), TextAnchor.MiddleRight);
        var prize = Ui.Image(card.transform, "Prize", UiSprites.RoundedPanel, Screens.Gold);
        prize.raycastTarget = false;
        // Hangs outside the card: its bottom is 44 below the card's bottom edge and it is 40 high,
        // which leaves a gap of 4.
        prize.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -44f), new Vector2(200f, 40f));
        var coin = Ui.Image(prize.transform, "Coin", UiSprites.Coin, Color.white);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(32f, 32f));
        Ui.Text(prize.transform, "Value", "", 24, TextAnchor.MiddleCenter, Ui.Ink, bold: true).rectTransform.Stretch(40f, 8f, 0f, 0f);
        // Hidden instead of left out, so child 6 exists on every card.
        prize.gameObject.SetActive(final);
        return card.transform;
    }

    private static void Portrait(Transform card, string name, Vector2 anchor, Vector2 at)
    {
        var img = Ui.Image(card, name, UiSprites.Ring, new Color(0.62f, 0.68f, 0.78f));
        // Image turns aspect keeping on for a sprite without borders; off, the picture fills the
        // whole square slot.
        img.preserveAspect = false;
        img.raycastTarget = false;
        img.rectTransform.Place(anchor, at, new Vector2(56f, 56f));
    }

    private static void Holder(Transform card, string name, Vector2 anchor, Vector2 at, TextAnchor align)
    {
        // At 118 wide and 6 in from its edge, the left holder ends at 124 and the right one begins
        // at 126 on a card of 250, so long names get equal room. The text is the holder's child 0.
        var holder = Ui.Rect(card, name).Place(anchor, at, new Vector2(118f, 22f));
        Ui.Text(holder, "Text", "", 15, align, Color.white, bold: true).rectTransform.Stretch();
    }
}
