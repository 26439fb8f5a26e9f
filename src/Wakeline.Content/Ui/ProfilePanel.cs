/*
 * Builds the profile badge and dialog under a canvas and connects both to one HV_PlayerProfile
 * component. The work is all construction: sprites are made first, then the badge, the component
 * on it, the dialog card and last the flag picker nested in that card. Objects are handed to the
 * component's fields as they are made, and buttons are bound to its methods by name, so the
 * component must exist before the dialog's buttons are wired. The finished component is returned
 * to the caller.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The player profile: the badge on the main menu (picture, flag, name; it opens the panel again) and the panel
/// with the name field, the pictures, the flag picker and the confirm button.
/// </summary>
public static class ProfilePanel
{
    /// <summary>
    /// HV_PlayerProfile.DefaultFlag is used here directly as an array index, so it must stay within
    /// the flag table: with six flags, 0 to 5. A larger value throws after the badge has already
    /// been created.
    /// </summary>
    public static HV_PlayerProfile Build(Transform canvas)
    {
        var portraits = ProfileSprites.Portraits();
        var flags = ProfileSprites.FlagSprites();

        var badge = Ui.PanelBox(canvas, "ProfileBadge", new Color(0f, 0.04f, 0.12f, 0.6f), shadow: false);
        badge.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-250f, -22f), new Vector2(300f, 68f));
        var open = badge.gameObject.AddComponent<Button>();
        open.targetGraphic = badge;
        var mainPic = Ui.Image(badge.transform, "ProfilePicture", portraits[0], Color.white);
        // The picture and the flag ignore pointer hits, so a tap on them lands on the badge image
        // behind, which is the button's target.
        mainPic.raycastTarget = false;
        mainPic.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(56f, 56f));
        var mainFlag = Ui.Image(badge.transform, "ProfileFlag", flags[HV_PlayerProfile.DefaultFlag], Color.white);
        mainFlag.raycastTarget = false;
        mainFlag.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(42f, 28f));
        var mainName = Ui.Text(badge.transform, "ProfileName", "", 22, TextAnchor.MiddleLeft, Color.white, bold: true);
        // The name begins at 122 because the flag ends at 70 + 42 = 112 and a gap of 10 follows.
        // Moving or widening the flag means changing this inset too.
        mainName.rectTransform.Stretch(122f, 10f, 0f, 0f);

        var (panel, card) = Screens.Dialog(canvas, "ProfilePanel", "Your racer", new Vector2(760f, 560f));
        // on the badge, which is always shown: the profile's creation step opens the panel at a first start
        var profile = badge.gameObject.AddComponent<HV_PlayerProfile>();
        // Both lists keep the order of the sprite tables, so list position i is the same picture
        // or flag as index i there. The fields are filled after AddComponent, so nothing that runs
        // during that call can rely on them.
        profile.profile_sprites = portraits.Cast<Sprite?>().ToList();
        profile.flag_sprites = flags.Cast<Sprite?>().ToList();
        profile.mainProfilePanel = panel;
        profile.mainProfileImg = mainPic;
        profile.mainFlagImg = mainFlag;
        profile.mainProfileText = mainName;
        open.On(profile, nameof(HV_PlayerProfile.openProfile_again));

        // The close button drives the panel's CloseMotion, which Screens.Dialog is expected to
        // have added. The exclamation mark only quiets the compiler; it does not check that the
        // component is there.
        profile.closeButton = Screens.Icon(card, "ProfileCloseButton", UiSprites.Close, Screens.Red, new Vector2(1f, 1f), new Vector2(-16f, -16f), 56f)
            .On(panel.GetComponent<CloseMotion>()!, nameof(CloseMotion.close)).BackKey().gameObject;

        var current = Ui.Image(card, "CurrentPicture", portraits[0], Color.white);
        current.rectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -100f), new Vector2(150f, 150f));
        profile.currentProfile = current;
        var flagButton = Ui.Image(card, "FlagButton", flags[HV_PlayerProfile.DefaultFlag], Color.white);
        // Centred under the picture: 40 + 150 / 2 and 64 + 102 / 2 both give 115. The picture ends
        // at -250 and the flag at -336, just above its hint at -340.
        flagButton.rectTransform.Place(new Vector2(0f, 1f), new Vector2(64f, -268f), new Vector2(102f, 68f));
        var fb = flagButton.gameObject.AddComponent<Button>();
        fb.targetGraphic = flagButton;
        fb.On(profile, nameof(HV_PlayerProfile.flagSelection));
        profile.currentFlag = flagButton;
        Screens.Label(card, "FlagHint", "Tap to change", 16, new Vector2(0f, 1f), new Vector2(40f, -340f), new Vector2(150f, 24f), Ui.Muted, align: TextAnchor.MiddleCenter);

        Screens.Label(card, "NameCaption", "RACING NAME", 20, new Vector2(0f, 1f), new Vector2(230f, -100f), new Vector2(300f, 28f), Ui.Muted, bold: true);
        var field = Ui.InputField(card, "PlayerNameField", "Type your name", 14);
        ((RectTransform)field.transform).Place(new Vector2(0f, 1f), new Vector2(230f, -132f), new Vector2(480f, 56f));
        profile.IF_PlayerName = field;
        var hint = Screens.Label(card, "NameHint", "At least three letters, please.", 18, new Vector2(0f, 1f), new Vector2(232f, -192f), new Vector2(400f, 26f),
            Screens.Red, bold: true);
        // The hint starts hidden, and the component receives the whole object so that it can
        // switch it on and off.
        hint.gameObject.SetActive(false);
        profile.nameCorr = hint.gameObject;

        Screens.Label(card, "PictureCaption", "PICTURE", 20, new Vector2(0f, 1f), new Vector2(230f, -228f), new Vector2(300f, 28f), Ui.Muted, bold: true);
        var pictures = Ui.Rect(card, "Pictures").Place(new Vector2(0f, 1f), new Vector2(230f, -262f), new Vector2(480f, 76f));
        // Steps of 80 with pictures 72 wide put the sixth at 400 to 472, inside the row's 480. A
        // seventh portrait would end at 552 and run out of the row.
        for (int i = 0; i < portraits.Length; i++)
        {
            var p = Ui.Image(pictures, "Picture" + i, portraits[i], Color.white);
            p.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(i * 80f, 0f), new Vector2(72f, 72f));
            var b = p.gameObject.AddComponent<Button>();
            b.targetGraphic = p;
            // The handler receives the picture's transform, not its number. Children are added in
            // table order, so child i of the row shows portrait i.
            b.On(profile, nameof(HV_PlayerProfile.select_profile), p.transform);
        }

        Screens.Button(card, "CreateProfileButton", "LET'S RACE", Screens.Green, UiSprites.Check, new Vector2(0.5f, 0f), new Vector2(0f, 34f),
            new Vector2(300f, 76f), 30).On(profile, nameof(HV_PlayerProfile.createProfile));

        // the flag picker over the card: child 0 of the list is flag 0, the rest are copied from it when it first opens
        var (picker, pickerCard) = Screens.Dialog(card, "FlagsPanel", "Pick a flag", new Vector2(700f, 420f));
        var list = Ui.Rect(pickerCard, "Flags").Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(640f, 280f));
        // Six cells and five gaps take 6 × 96 + 5 × 12 = 636 of the 640 width, so one row holds
        // the six flags. Larger cells or gaps would push the sixth flag out of that row.
        var grid = list.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(96f, 64f);
        grid.spacing = new Vector2(12f, 14f);
        var first = Ui.Image(list, "Flag", flags[0], Color.white);
        var fb0 = first.gameObject.AddComponent<Button>();
        fb0.targetGraphic = first;
        fb0.On(profile, nameof(HV_PlayerProfile.select_flag), first.transform);
        profile.flagsScrollPanel = picker;
        profile.flagsContent = list;
        // Hidden last, once everything is wired. The card and the nested flag picker are below
        // this panel and disappear with it, while the badge stays visible.
        panel.SetActive(false);
        return profile;
    }
}
