/*
 * Adds the mission cards to the level selection. Build creates one missionRoute component, which
 * holds the panel, the shops and the way back, and then one card for each entry of
 * MissionScenes.All. A card carries no state: its click handlers pass the mode and the mission's
 * build index on, so cards, shops and scenes agree only through their shared order in that table.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The level selection's missions: a MISSIONS button on the mode panel opens a card per mission mode; a card
/// chooses mode 1 and that mission's scene, then the level grid.
/// </summary>
internal static class MissionCards
{
    public static void Build(Transform canvas, levelSelection ls, ModeSelection modes)
    {
        var route = new SceneObject("missionRoute").AddComponent<missionRoute>();
        route.levelSelScript = ls;
        ls.backEvent.AddPersistent(route, nameof(missionRoute.backToModes));

        var open = Screens.Button(ls.M_PANEL!.transform, "MissionsButton", "MISSIONS", new Color(0.5f, 0.42f, 0.9f), UiSprites.Arrow, new Vector2(0.5f, 0f),
            new Vector2(450f, 40f), new Vector2(280f, 72f)).On(ls, nameof(levelSelection.playButtonSound));
        var all = MissionScenes.All;
        // Rounds up to whole rows of four: 11 missions give 14 / 4 = 3 rows.
        int rows = (all.Length + 3) / 4;
        // Cards shrink as rows are added so that the dialog stays on screen. Three rows give a
        // pitch of 150 + 14 = 164 and a dialog height of 130 + 492 = 622.
        float cardHeight = rows > 2 ? 150f : rows > 1 ? 185f : 260f, pitch = cardHeight + 14f;
        var (panel, card) = Screens.Dialog(canvas, "MissionsPanel", "Missions", new Vector2(1040f, 130f + rows * pitch));
        route.missionsPanel = panel;
        // Bound only now because the panel did not exist when the button was made.
        open.On(panel, "SetActive", true);
        Screens.Icon(card, "MissionsCloseButton", UiSprites.Close, Screens.Red, new Vector2(1f, 1f), new Vector2(-16f, -16f), 56f)
            .On(ls, nameof(levelSelection.playButtonSound)).On(panel, "SetActive", false).BackKey();
        var garage = MissionShops.Garage(canvas, ls);
        var equipment = MissionShops.Equipment(canvas);
        // Runs parallel to the mission table: entry i is the shop of mission i, or null for none.
        // Missions with the same shop share one panel.
        route.shops = MissionScenes.All.Select(m => m.Shop switch { MissionScenes.Shop.Garage => garage, MissionScenes.Shop.Equipment => equipment, _ => null })
            .ToArray();
        bool compact = rows > 2;
        for (int i = 0; i < all.Length; i++)
        {
            // inRow counts the cards in this row, so a short last row is centred: with 11
            // missions, row 2 holds 3.
            int row = i / 4, col = i % 4, inRow = Math.Min(4, all.Length - row * 4);
            // Four cards sit at x -367.5, -122.5, 122.5 and 367.5, three at -245, 0 and 245. Row 0
            // is the top one, and the shift of -30 leaves room for the dialog's title.
            float x = (col - (inRow - 1) * 0.5f) * 245f, y = ((rows - 1) * 0.5f - row) * pitch - 30f;
            var b = Screens.Button(card, all[i].Name + "Card", "", i % 2 == 0 ? Ui.Accent : Ui.Primary, null, new Vector2(0.5f, 0.5f),
                new Vector2(x, y), new Vector2(225f, cardHeight));
            // The handler passes a build index, not the card's position: card 4 sends 10 + 4 = 14.
            b.On(ls, nameof(levelSelection.playButtonSound)).On(modes, nameof(ModeSelection.modesBtn), 1)
                .On(route, nameof(missionRoute.chooseMission), MissionScenes.First + i);
            // Long titles get a smaller size to fit the 215 wide box; "Vehicle Switch", at 14
            // characters, gets 24.
            int titleSize = all[i].Title.Length > 12 ? 24 : compact ? 28 : 32;
            Screens.Title(b.transform, "Name", all[i].Title.ToUpperInvariant(), titleSize, new Vector2(0.5f, 1f), new Vector2(0f, compact ? -16f : -30f),
                new Vector2(215f, 44f));
            var line = Screens.Label(b.transform, "Line", all[i].Line, 18, new Vector2(0.5f, 0.5f), new Vector2(0f, compact ? -20f : -14f), new Vector2(205f, compact ? 56f : 80f),
                new Color(1f, 1f, 1f, 0.9f), align: TextAnchor.UpperCenter);
            line.fontSize = 18;
            line.horizontalOverflow = HorizontalWrapMode.Wrap;
            Screens.Label(b.transform, "Levels", "10 LEVELS", compact ? 16 : 20, new Vector2(0.5f, 0f), new Vector2(0f, compact ? 8f : 16f), new Vector2(205f, 26f),
                new Color(1f, 1f, 1f, 0.75f), bold: true, align: TextAnchor.MiddleCenter);
        }
    }
}
