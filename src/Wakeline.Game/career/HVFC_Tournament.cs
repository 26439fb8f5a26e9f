/*
 * Runs the menu side of a three-stage tournament. startTournament charges the fee at stage 0,
 * records the type and prize, and starts matching, which takes the stage's bracket card, writes
 * the player and a random rival into statics and loads the race through HVFC_Modes.
 * HVFC_LevelCompleteTournament reads those statics after the race and moves STATE_RACE on; when
 * this menu starts again with a stage other than 0, Start calls startTournament for the same type.
 * Start has to build listProfileSprites first, as the rival's portrait is drawn from it.
 */
using System.Collections;
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The tournament menu: the entry fee, the bracket, the matching sequence that brings in the player and a
/// randomly named rival, then the race through the mode hub. Stage, names and portraits are statics so they
/// cross the scene loads; a pending stage restarts its matching by itself, without a fee.
/// </summary>
public class HVFC_Tournament : Behaviour
{
    public sealed class TM_UI_Prices
    {
        public int reward;
        public Text? reward_text;
        public int entry;
        public Text? entry_text;
    }

    public sealed class Tier
    {
        public List<Transform?> raceEntity = new();
    }

    public sealed class TM_UI_Profile
    {
        public List<Sprite?> profileSprites = new();
        public Image? blurImage1;
        public Tier tier1 = new();
        public Tier tier2 = new();
        public Tier tier3 = new();
    }

    /// <summary>
    /// The parts of a bracket card, found by child position: 0 holds the state text, 1 and 2 the
    /// portraits, 4 and 5 the names, so the card's child order must not change. A missing child
    /// gives null, which the users of these fields check for.
    /// </summary>
    public sealed class raceEntInternal
    {
        public Transform? mainTransform;
        public Text? raceStateText;
        public Image? profile1;
        public Image? profile2;
        public Text? name1;
        public Text? name2;

        public static raceEntInternal of(Transform card) => new()
        {
            mainTransform = card,
            raceStateText = textUnder(card, 0),
            profile1 = imageAt(card, 1),
            profile2 = imageAt(card, 2),
            name1 = textUnder(card, 4),
            name2 = textUnder(card, 5),
        };

        private static Image? imageAt(Transform card, int i) => i < card.childCount ? card.GetChild(i).GetComponent<Image>() : null;

        private static Text? textUnder(Transform card, int i) => i < card.childCount ? card.GetChild(i).GetComponentInChildren<Text>(true) : null;
    }

    /// <summary>Tournament stage 0 to 2; 0 when none runs.</summary>
    public static int STATE_RACE;
    /// <summary>
    /// Index into tm_prices, kept static so that a later stage resumes with the same prize.
    /// </summary>
    public static int current_tm_type = 2;

    /// <summary>The coins the final pays.</summary>
    public static int rewardPrice;

    public static Sprite? playerS;
    public static Sprite? oppS;
    public static string playerN = "";
    public static string oppN = "";
    public static Sprite? spRival1;
    public static Sprite? spRival2;
    public static Sprite? spRival3;

    public TM_UI_Prices[] tm_prices = Array.Empty<TM_UI_Prices>();
    public TM_UI_Profile ProfileItems = new();
    public List<Sprite?> listProfileSprites = new();
    public raceEntInternal? currentRaceEntity;
    /// <summary>
    /// The prize as the bracket's final card shows it; rewardPrice carries the same amount to the
    /// race scene.
    /// </summary>
    public int currentPrice;
    public List<string> tRacersName = new();
    public SceneObject? panelMatching;
    public List<string> re_state_msgs = new() { "RACE STATE", "WAITING FOR PLAYER...", "STARTING RACE..." };
    public float time;
    public bool startFade;
    public Gradient gradFadeColor = new();

    static HVFC_Tournament()
    {
        // The values repeat the field initialisers, so a changed default has to be changed in both
        // places.
        Statics.Register(() =>
        {
            STATE_RACE = 0;
            current_tm_type = 2;
            rewardPrice = 0;
            playerS = null;
            oppS = null;
            playerN = "";
            oppN = "";
            spRival1 = null;
            spRival2 = null;
            spRival3 = null;
        });
    }

    /// <summary>
    /// With the stage at 0 the menu no longer resumes by itself, and the next startTournament
    /// charges the entry fee.
    /// </summary>
    public static void cancelTournament() => STATE_RACE = 0;

    void Start()
    {
        foreach (var p in tm_prices)
        {
            if (p.reward_text != null) p.reward_text.text = p.reward.ToString(CultureInfo.InvariantCulture);
            if (p.entry_text != null) p.entry_text.text = p.entry.ToString(CultureInfo.InvariantCulture);
        }
        int own = HV_PlayerProfile.s_index_profile;
        // The player's own portrait is left out by its index, so the rival's draw skips that
        // entry; an index outside the list removes nothing.
        listProfileSprites = ProfileItems.profileSprites.Where((_, i) => i != own).ToList();
        if (STATE_RACE != 0) startTournament(current_tm_type);
    }

    void Update()
    {
        if (!startFade) return;
        time += Time.deltaTime;
        // Evaluated before the end check, so the last frame uses a time just past 1 and the fade
        // does not stop short.
        if (ProfileItems.blurImage1 != null) ProfileItems.blurImage1.color = gradFadeColor.Evaluate(time);
        if (time > 1f) startFade = false;
    }

    public void startTournament(int i)
    {
        if (i < 0 || i >= tm_prices.Length)
        {
            Log.Warning("no tournament type " + i, this);
            return;
        }
        var prices = tm_prices[i];
        if (STATE_RACE == 0)
        {
            // A false result ends the call before anything is recorded or shown. Stages 1 and 2
            // skip this block, so one fee covers all three races.
            if (!playerPrefz.deductCash(prices.entry)) return;
            cashHandler.refreshCashS();
        }
        current_tm_type = i;
        currentPrice = prices.reward;
        rewardPrice = prices.reward;
        panelMatching.setActive2(true);
        StartSequence(matching());
    }

    private IEnumerator matching()
    {
        // playerCard also fills the earlier rounds. The waits below add up to 8 seconds: the card
        // is centred at 2, the player appears at 5, the rival at 6, and the scene load is
        // requested at 8.
        var card = playerCard();
        if (card == null)
        {
            Log.Warning("the bracket has no card for stage " + STATE_RACE, this);
            yield break;
        }
        var entity = raceEntInternal.of(card);
        currentRaceEntity = entity;
        yield return new WaitSeconds(2f);

        time = 0f;
        startFade = true;
        centre(card);
        // The indices used here and below need at least three entries in re_state_msgs.
        setState(entity, re_state_msgs[0]);
        yield return new WaitSeconds(2f);
        setState(entity, re_state_msgs[1]);
        yield return new WaitSeconds(1f);
        int pic = HV_PlayerProfile.s_index_profile;
        playerS = pic >= 0 && pic < ProfileItems.profileSprites.Count ? ProfileItems.profileSprites[pic] : null;
        playerN = HV_PlayerProfile.getPlayerName();
        if (entity.profile1 != null) entity.profile1.sprite = playerS;
        if (entity.name1 != null) entity.name1.text = playerN;
        yield return new WaitSeconds(1f);
        pickRival(entity);
        yield return new WaitSeconds(1f);
        setState(entity, re_state_msgs[2]);
        yield return new WaitSeconds(1f);
        Log.Info("load race start scene", this);
        if (HVFC_Modes.instance != null) HVFC_Modes.instance.next_scene_loading();
    }

    private static void setState(raceEntInternal e, string s)
    {
        if (e.raceStateText != null) e.raceStateText.text = s;
    }

    /// <summary>The player's card of this stage's round; the earlier rounds are filled as decoration.</summary>
    private Transform? playerCard()
    {
        var tiers = new[] { ProfileItems.tier1, ProfileItems.tier2, ProfileItems.tier3 };
        int stage = Math.Clamp(STATE_RACE, 0, 2);
        // Stage 1 fills tier1 and takes the first card of tier2; stage 2 fills tier1 and tier2 and
        // takes the first card of tier3.
        for (int t = 0; t < stage; t++) fillRound(tiers[t]);
        var card = tiers[stage].raceEntity.Count > 0 ? tiers[stage].raceEntity[0] : null;
        // Child 6 holds the prize label, which is switched on for the final's card alone.
        if (card != null && stage == 2 && card.childCount > 6)
        {
            var prize = card.GetChild(6).GetComponentInChildren<Text>(true);
            if (prize != null) prize.text = currentPrice.ToString(CultureInfo.InvariantCulture);
            card.GetChild(6).gameObject.SetActive(true);
        }
        return card;
    }

    private void fillRound(Tier tier)
    {
        var names = tRacersName.Where(n => !string.IsNullOrEmpty(n)).ToList();
        int pic = HV_PlayerProfile.s_index_profile;
        var own = pic >= 0 && pic < ProfileItems.profileSprites.Count ? ProfileItems.profileSprites[pic] : null;
        for (int c = 0; c < tier.raceEntity.Count; c++)
        {
            var card = tier.raceEntity[c];
            if (card == null) continue;
            var e = raceEntInternal.of(card);
            string n1, n2;
            Sprite? s1, s2;
            // Card 0 is the player's own match, as in playerCard, so the opponent's portrait comes
            // from the list without the player's; the other cards draw from all portraits and
            // exclude the first pick from the second.
            if (c == 0)
            {
                n1 = HV_PlayerProfile.getPlayerName();
                n2 = pick(names, null) ?? "";
                s1 = own;
                s2 = pick(listProfileSprites, null);
            }
            else
            {
                n1 = pick(names, null) ?? "";
                n2 = pick(names, n1) ?? "";
                s1 = pick(ProfileItems.profileSprites, null);
                s2 = pick(ProfileItems.profileSprites, s1);
            }
            if (e.name1 != null) e.name1.text = n1;
            if (e.name2 != null) e.name2.text = n2;
            if (e.profile1 != null) e.profile1.sprite = s1;
            if (e.profile2 != null) e.profile2.sprite = s2;
        }
    }

    /// <summary>The current rival: a portrait other than the last stage's rival, and any name.</summary>
    private void pickRival(raceEntInternal e)
    {
        Sprite? portrait;
        // Stages 1 and 2 exclude just the rival of the stage before, so the third portrait may
        // equal the first. If that earlier rival is null, the last branch draws without exclusion
        // and leaves the spRival fields as they are.
        if (STATE_RACE == 1 && spRival1 != null) portrait = spRival2 = pick(listProfileSprites, spRival1);
        else if (STATE_RACE == 2 && spRival2 != null) portrait = spRival3 = pick(listProfileSprites, spRival2);
        else if (STATE_RACE == 0) portrait = spRival1 = pick(listProfileSprites, null);
        else portrait = pick(listProfileSprites, null);
        oppS = portrait;
        if (e.profile2 != null) e.profile2.sprite = portrait;
        oppN = tRacersName.Count > 0 ? tRacersName[Rand.Range(0, tRacersName.Count)] : "";
        if (e.name2 != null) e.name2.text = oppN;
    }

    /// <summary>A random entry other than the excluded one; when only that one is left, any entry.</summary>
    public static T? pick<T>(List<T> from, T? excluded) where T : class?
    {
        if (from.Count == 0) return default;
        // With A, B, A and A excluded, both copies go and B remains; with A alone nothing remains,
        // so the full list is used.
        var rest = excluded == null ? from : from.Where(x => !ReferenceEquals(x, excluded) && !Equals(x, excluded)).ToList();
        var list = rest.Count > 0 ? rest : from;
        return list[Rand.Range(0, list.Count)];
    }

    /// <summary>The card moves to the middle of the blurred backdrop and grows.</summary>
    private void centre(Transform card)
    {
        var back = ProfileItems.blurImage1;
        if (back == null || card is not RectTransform rt) return;
        rt.SetParent(back.rectTransform, true);
        // Changing the anchors shifts the rect, so the world position is saved and put back; the
        // tween then starts from where the card stood in the bracket, and zero means the
        // backdrop's centre.
        var world = rt.position;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.position = world;
        Tweens.move(rt, Vector3.zero, 1f);
        Tweens.scale(rt.gameObject, new Vector3(1.5f, 1.5f, 1.5f), 1f);
    }
}
