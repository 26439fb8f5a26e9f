/*
 * Keeps the player's racing name, picture and flag in Prefs and shows them on the profile widgets.
 * Awake either loads a finished profile or writes first-start values and opens the panel with its
 * close button hidden. The select methods change just the static sprites, the preview images and
 * the two sibling-index fields; createProfile then writes those fields and the typed name to Prefs
 * and calls loadProfile, which reads them back into the statics and widgets. Child order in the
 * picture and flag lists links a pressed button to its sprite index.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The player profile: racing name, picture and flag. The panel asks for them on the first start and cannot
/// be closed until a profile is made; the choice is stored only by <see cref="createProfile"/>.
/// </summary>
public class HV_PlayerProfile : Behaviour
{
    public static readonly string PP_PROFILE_OT = "PP_PROFILE_OT";
    public static readonly string PP_PLAYER_NAME = "PP_PLAYER_NAME";
    public static readonly string PP_PLAYER_PIC_INDEX = "PP_PLAYER_PIC_INDEX";
    public static readonly string PP_PLAYER_FLAG_INDEX = "PP_PLAYER_FLAG_INDEX";

    public const int DefaultFlag = 2;

    public static Sprite? sSprite_currentProfile;
    public static Sprite? sSprite_currentFlag;
    public static int s_index_profile;
    public static int s_index_flag;

    public List<Sprite?> flag_sprites = new();
    public List<Sprite?> profile_sprites = new();
    public SceneObject? mainProfilePanel;
    public Image? mainProfileImg;
    public Image? mainFlagImg;
    public Text? mainProfileText;
    public InputField? IF_PlayerName;
    public SceneObject? flagsScrollPanel;
    public Transform? flagsContent;
    public Image? currentFlag;
    public Image? currentProfile;
    public SceneObject? closeButton;
    public SceneObject? nameCorr;
    public float timeToLoad = 3f;
    public bool flagsContentInitialized;
    public int siblingIndexFlag;
    public int siblingIndexProfilePic;

    static HV_PlayerProfile()
    {
        Statics.Register(() =>
        {
            sSprite_currentProfile = null;
            sSprite_currentFlag = null;
            s_index_profile = 0;
            s_index_flag = 0;
        });
    }

    public static string getPlayerName() => Prefs.GetString(PP_PLAYER_NAME);

    void Awake()
    {
        // The value 10 marks a finished profile. createProfile writes it last, so a start before
        // that takes the first-start branch.
        if (Prefs.GetInt(PP_PROFILE_OT) == 10)
        {
            loadProfile();
        }
        else
        {
            Prefs.SetString(PP_PLAYER_NAME, "");
            Prefs.SetInt(PP_PLAYER_PIC_INDEX, 0);
            Prefs.SetInt(PP_PLAYER_FLAG_INDEX, DefaultFlag);
            mainProfilePanel.setActive2(true);
            closeButton.setActive2(false);
        }
        // Read after the branch above, so a first start picks up the defaults just written there.
        siblingIndexProfilePic = storedIndex(PP_PLAYER_PIC_INDEX, profile_sprites.Count, 0);
        siblingIndexFlag = storedIndex(PP_PLAYER_FLAG_INDEX, flag_sprites.Count, DefaultFlag);
    }

    /// <summary>A stored index outside the list (the store is a user-editable file) takes the first-start value.</summary>
    private int storedIndex(string key, int count, int fallback)
    {
        int i = Prefs.GetInt(key, fallback);
        // With an empty list there is nothing to check against, so the index is returned as
        // stored.
        if (count == 0 || (i >= 0 && i < count)) return i;
        // The fallback is itself capped to the last entry: with 2 flags, a stored 7 and a fallback
        // of 2 give Math.Min(2, 1) = 1.
        int safe = Math.Min(fallback, count - 1);
        Log.Warning("stored " + key + " " + i + " is not in the list of " + count + "; " + safe + " instead", this);
        return safe;
    }

    private void loadProfile()
    {
        string name = getPlayerName();
        if (IF_PlayerName != null) IF_PlayerName.SetTextWithoutNotify(name);
        if (mainProfileText != null) mainProfileText.text = name;
        int pic = storedIndex(PP_PLAYER_PIC_INDEX, profile_sprites.Count, 0);
        int flag = storedIndex(PP_PLAYER_FLAG_INDEX, flag_sprites.Count, DefaultFlag);
        sSprite_currentProfile = pic < profile_sprites.Count ? profile_sprites[pic] : null;
        sSprite_currentFlag = flag < flag_sprites.Count ? flag_sprites[flag] : null;
        if (mainProfileImg != null) mainProfileImg.sprite = sSprite_currentProfile;
        if (mainFlagImg != null) mainFlagImg.sprite = sSprite_currentFlag;
        s_index_profile = pic;
        s_index_flag = flag;
    }

    public void select_profile(Transform t)
    {
        sSprite_currentProfile = spriteOf(t);
        if (currentProfile != null) currentProfile.sprite = sSprite_currentProfile;
        // The button's place among its siblings serves as the index into profile_sprites, so the
        // children must keep the order of that list.
        siblingIndexProfilePic = t.GetSiblingIndex();
    }

    public void flagSelection()
    {
        if (!flagsContentInitialized)
        {
            // Set before the sequence starts, so another press while flags are still being copied
            // does not begin a second fill.
            flagsContentInitialized = true;
            StartSequence(fillFlags());
        }
        flagsScrollPanel.setActive2(true);
    }

    /// <summary>Child 0 stands for flag 0; each copy after it takes the next flag.</summary>
    private IEnumerator fillFlags()
    {
        statics_.change_time_scale(1f);
        int n = flag_sprites.Count;
        if (flagsContent == null || flagsContent.childCount == 0 || n == 0) yield break;
        var template = flagsContent.GetChild(0).gameObject;
        for (int i = 1; i < n; i++)
        {
            var copy = Instantiate(template, flagsContent);
            copy.name = template.name + " " + i;
            var img = copy.GetComponent<Image>();
            if (img != null) img.sprite = flag_sprites[i];
            // Spreads the copying over roughly timeToLoad: 60 flags at 3 seconds wait 0.05 seconds
            // after each copy.
            yield return new WaitRealSeconds(timeToLoad / n);
        }
        Log.Info("DONE WITH ALL", this);
    }

    public void select_flag(Transform t)
    {
        sSprite_currentFlag = spriteOf(t);
        if (currentFlag != null) currentFlag.sprite = sSprite_currentFlag;
        flagsScrollPanel.setActive2(false);
        siblingIndexFlag = t.GetSiblingIndex();
    }

    public void openProfile_again()
    {
        if (currentProfile != null) currentProfile.sprite = sSprite_currentProfile;
        if (currentFlag != null) currentFlag.sprite = sSprite_currentFlag;
        // A first start hides the close button in Awake; opening the panel again brings it back.
        closeButton.setActive2(true);
        mainProfilePanel.setActive2(true);
    }

    public void createProfile()
    {
        string name = IF_PlayerName != null ? IF_PlayerName.text : "";
        // A name of two characters or fewer is refused before anything is written, and the panel
        // stays open with nameCorr shown.
        if (name.Length < 3)
        {
            nameCorr.setActive2(true);
            return;
        }
        Prefs.SetString(PP_PLAYER_NAME, name);
        Prefs.SetInt(PP_PLAYER_PIC_INDEX, siblingIndexProfilePic);
        Prefs.SetInt(PP_PLAYER_FLAG_INDEX, siblingIndexFlag);
        // loadProfile takes its values from Prefs, so the three keys above must be written before
        // this call.
        loadProfile();
        Prefs.SetInt(PP_PROFILE_OT, 10);
        CloseMotion.hide(mainProfilePanel);
        nameCorr.setActive2(false);
    }

    private static Sprite? spriteOf(Transform t)
    {
        var img = t.GetComponent<Image>();
        return img != null ? img.sprite : null;
    }
}
