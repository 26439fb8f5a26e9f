/*
 * Lets the player pick and buy tracks in the kit menu, keeping the rival count, race type and
 * difficulty on the chosen track itself. The overrides below read and write the menuTracks entry
 * at trackIndex, so those choices differ from track to track, while laps are a single number held
 * in lapsHV. Start puts the menu in its main state and connects the option widgets. A purchase has
 * two halves: Buy compares balance and price and opens the prompt, and BuyTrack takes the money
 * and records the unlock.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// The racing kit's older menu: the kit menu with per-track records, whose race keys come from the chosen track,
/// and a purchase prompt of its own. Reached through the older race set-up driver.
/// </summary>
public class MenuManager : KitMenu
{
    [Serializable]
    public class MenuTrack
    {
        public string name = "", trackLength = "", sceneName = "";
        public int sceneNumber;
        public Sprite? image;
        public RaceManager.RaceType raceType;
        public OpponentControl.AiDifficulty aiDifficulty;
        public int laps = 3, aiCount = 3, price;
        public bool unlocked;
    }

    public List<MenuTrack> menuTracks = new();
    public int lapsHV = 3;
    public Text? lapCountHV;

    /// <summary>
    /// Null when trackIndex lies outside menuTracks, an empty list included. The getters below then
    /// fall back to fixed values and the setters change nothing.
    /// </summary>
    private MenuTrack? Track => trackIndex >= 0 && trackIndex < menuTracks.Count ? menuTracks[trackIndex] : null;

    protected override int Laps
    {
        get => lapsHV;
        set
        {
            lapsHV = value;
            if (lapCountHV != null) lapCountHV.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override int Rivals
    {
        get => Track?.aiCount ?? 0;
        set
        {
            if (Track is { } t) t.aiCount = value;
        }
    }

    protected override RaceManager.RaceType RaceTypeChoice
    {
        get => Track?.raceType ?? RaceManager.RaceType.Circuit;
        set
        {
            if (Track is { } t) t.raceType = value;
        }
    }

    protected override OpponentControl.AiDifficulty DifficultyChoice
    {
        get => Track?.aiDifficulty ?? OpponentControl.AiDifficulty.Custom;
        set
        {
            if (Track is { } t) t.aiDifficulty = value;
        }
    }

    protected override int TrackCount => menuTracks.Count;

    /// <summary>
    /// With no track chosen this is -1, which lies below the scene numbers counted from 0.
    /// </summary>
    protected override int PlayScene => Track?.sceneNumber ?? -1;

    protected override string PlayLog => "virus";

    protected override string SaveLog => "virus";

    void Start()
    {
        state = State.Main;
        UpdateUI();
        if (masterVolume != null) masterVolume.onValueChanged.AddListener(_ => SetMasterVolFromSlider());
        if (playerName != null) playerName.onEndEdit.AddListener(_ => SetPlayerNameFromInputField());
        if (graphicLevel != null)
        {
            graphicLevel.onValueChanged.AddListener(_ => GetGrahicLevelFromDropdown());
            // Shows the current quality level without raising the change event; the listener added
            // just above would otherwise run for a value the player did not pick.
            graphicLevel.SetValueWithoutNotify(QualitySettings.GetQualityLevel());
        }
        if (mobileAutoAcceleration != null) mobileAutoAcceleration.onValueChanged.AddListener(_ => ToggleAutoAccel());
        selectedColorID = selectedRimID = selectedUpgradeID = -1;
    }

    protected override void UnlockCheck()
    {
        base.UnlockCheck();
        // The flag already on the track goes in with the name, and the result replaces it.
        // BuyTrack saves under the track's name plus "Unlocked", so renaming a track leaves its
        // saved purchase under the old key.
        foreach (var t in menuTracks) t.unlocked = Unlocked(t.name, t.unlocked);
    }

    /// <summary>
    /// Does not compare balance and price itself; Buy does that beforehand and leaves the answer in
    /// promptConfirms. The unlock is written twice: the flag for this session and the saved key for
    /// later ones.
    /// </summary>
    protected override void BuyTrack()
    {
        var track = Track;
        if (track == null) return;
        PlayerData.DeductCurrency(track.price);
        track.unlocked = true;
        PlayerData.Unlock(track.name + "Unlocked");
    }

    /// <summary>The purchase prompt: a confirmation, or the note that the kit currency does not reach.</summary>
    public void Buy()
    {
        ButtonSound();
        int price;
        string what;
        switch (state)
        {
            case State.VehicleSelect:
                price = VehiclePrice;
                what = "buy this vehicle";
                break;
            case State.TrackSelect:
                price = Track != null ? Track.price : 0;
                what = "buy this track";
                break;
            case State.Customize:
                price = incartCr;
                what = "make this purchase";
                break;
            default:
                // The other states have nothing to sell, so no prompt opens and promptConfirms
                // keeps its earlier value.
                return;
        }
        if (PlayerData.currency < price)
        {
            CreatePromptPanel("NOT ENOUGH CURRENCY", "You do not have enough currency to " + what);
            Show(cancel, false);
        }
        else
        {
            // Cutting the first three letters swaps the verb: "buy this track" becomes "purchase
            // this track", while "make this purchase" goes in whole.
            CreatePromptPanel("CONFIRM ACTION", "Do you really want to " + (what.StartsWith("buy", StringComparison.Ordinal) ? "purchase" + what[3..] : what) + "?");
            Show(cancel, true);
        }
        // The opposite of the test above, so a balance equal to the price confirms: 500 against
        // 500 passes, 499 does not.
        promptConfirms = PlayerData.currency >= price;
    }
}
