/*
 * Drives a menu as a small state machine: the public methods, meant for buttons and widgets,
 * change the state, and UpdateUI then shows the matching panel and refills its texts and buttons.
 * Awake restores saved choices from Prefs, and Update handles the back key, the loading bar, the
 * turning preview and the stat bars. Customising works as preview, then apply or revert: the worn
 * texture is held aside until ApplySelected commits the choice or RevertCustomization puts it
 * back. A purchase passes through the prompt, and AcceptPrompt decides by the current state what
 * is being bought. Subclasses supply the race choices, the track count, the scene to load and the
 * track purchase.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// What both racing-kit menus share: the menu states and panels, turning previews and stat bars, vehicle choice,
/// paint and rim customisation, purchases in the kit currency, the settings widgets and the race set-up steppers.
/// </summary>
public abstract class KitMenu : Behaviour
{
    /// <summary>
    /// A new state needs its panel line in UpdateUI and a branch in Back; without that branch the
    /// back key leaves the menu where it is, as it does during Loading.
    /// </summary>
    public enum State
    {
        Main = 0,
        VehicleSelect = 1,
        TrackSelect = 2,
        Customize = 3,
        Settings = 4,
        Loading = 5,
    }

    [Serializable]
    public class MenuVehicle
    {
        /// <summary>
        /// Doubles as part of the Prefs keys for ownership, paint and rims, and is matched against
        /// vehicle_name, so renaming a vehicle loses its stored purchases and its textures.
        /// </summary>
        public string name = "";
        public string resourceName = "";
        public Transform? vehicle;
        public int price;
        public bool unlocked;
        /// <summary>
        /// Previews and stored choices write mainTexture on these materials directly, so each
        /// vehicle needs its own pair for its look to stay separate.
        /// </summary>
        public Material? vehicleBody, VehicleRims;
        /// <summary>
        /// Used directly as the target fillAmount of the stat bars.
        /// </summary>
        public float speed, acceleration, handling, braking;
    }

    [Serializable]
    public class CustomizeItem
    {
        public string name = "";
        /// <summary>
        /// Forms the ownership key and is what the select methods look for, while the current
        /// choice is stored as a list position. IDs must therefore stay stable and unique within
        /// their list.
        /// </summary>
        public int ID;
        public int price;
        public Text? priceText;
        /// <summary>
        /// Holds for the current vehicle only: the item is shared by all vehicles, and Customize
        /// reloads this flag from Prefs whenever the screen is opened.
        /// </summary>
        public bool unlocked;
    }

    [Serializable]
    public class BodyColorAndRims
    {
        public string vehicle_name = "";
        public Texture? texture;
    }

    [Serializable]
    public class VisualUpgrade : CustomizeItem
    {
        /// <summary>
        /// One entry per vehicle that can wear the item; a vehicle without an entry gets no texture
        /// from TextureFor.
        /// </summary>
        public BodyColorAndRims[] visualUpgrade = Array.Empty<BodyColorAndRims>();
    }

    [Serializable]
    public class VehicleUpgrade
    {
        public string vehicle_name = "";
        public float speed, acceleration, handling, braking;
    }

    public const int MaxLaps = 50;

    private const string ColorError = "You haven't properly configured color customizations for this vehicle! Ensure you have assigned a material for your vehicle and the index [";
    private const string RimError = "You haven't properly configured rim customizations for this vehicle! Ensure you have assigned a material for your vehicle and the index [";
    private const string ErrorEnd = "] of this customization exists or isn't null.";

    public List<MenuVehicle> menuVehicles = new();
    public List<VisualUpgrade> bodyColors = new();
    public List<VisualUpgrade> rims = new();
    public SceneObject? mainPanel, vehicleSelectPanel, trackSelectPanel, customizePanel, settingsPanel, promptPanel, loadingPanel, colorsPanel;
    public Text? menuState, vehicleName, itemPrice, raceTypeTxt, aiCountTxt, aiDifficultyTxt, promptTitle, promptText;
    public Button? selectVehicleButton, buyVehicleButton, customizeButton, apply, buy, accept, cancel;
    public Image? speed, accel, handling, braking, locked, loadingBar;
    public InputField? playerName;
    public Slider? masterVolume;
    public Dropdown? graphicLevel;
    public Toggle? mobileTouchSteer, mobileTiltSteer, mobileAutoAcceleration;
    public bool applyExpensiveGraphicChanges = true;
    public bool autoRotateVehicles = true;
    public bool rotateVehicleByDrag = true;
    public float rotateSpeed = 5f;
    public float rotateDir = 1f;
    public int maxOpponents = 5;
    public int raceTypes = 7;
    /// <summary>
    /// Counts from 1 up to raceTypes, while the enum counts from 0, so value 1 stands for enum
    /// value 0. aiDiffIndex follows the same scheme.
    /// </summary>
    public int raceTypeIndex = 1;
    public int aiDiffIndex = 1;
    public int vehicleIndex, prevVehicleIndex, trackIndex;
    public State state = State.Main;
    /// <summary>
    /// The state Settings returns to; written only when the settings are opened from another state.
    /// </summary>
    public State previousState = State.Main;
    public int incartCr, bodyColPrice, rimPrice, upgradePrice;
    /// <summary>
    /// Positions in bodyColors and rims, not item IDs. RevertCustomization sets them to -1, which
    /// Apply skips and ShowCart counts as nothing selected.
    /// </summary>
    public int selectedColorID, selectedRimID, selectedUpgradeID;
    /// <summary>
    /// The texture worn before the first preview, kept so it can be restored. Null means no preview
    /// is pending.
    /// </summary>
    public Texture? lastColTex, lastRimTex;

    [NonSerialized] private SceneLoad? loading;
    [NonSerialized] private bool dragging;
    /// <summary>
    /// The autoRotateVehicles setting as it stood at Awake. Dragging switches the public flag off
    /// for a while, and this copy tells whether to switch it on again.
    /// </summary>
    [NonSerialized] private bool autoRotateConfigured;

    public static string Title(State s) => s switch
    {
        State.VehicleSelect => "VEHICLE SELECT",
        State.TrackSelect => "TRACK SELECT",
        State.Customize => "CUSTOMIZE",
        State.Settings => "SETTINGS",
        _ => "",
    };

    // What each menu keeps for itself -------------------------------------------

    /// <summary>The lap count of the menu, and its text.</summary>
    protected abstract int Laps { get; set; }

    protected abstract int Rivals { get; set; }

    protected abstract RaceManager.RaceType RaceTypeChoice { get; set; }

    protected abstract OpponentControl.AiDifficulty DifficultyChoice { get; set; }

    /// <summary>How many tracks the track arrows step through.</summary>
    protected abstract int TrackCount { get; }

    /// <summary>The build index <see cref="Play"/> loads, or -1 for none.</summary>
    protected abstract int PlayScene { get; }

    protected abstract string PlayLog { get; }

    protected abstract string SaveLog { get; }

    /// <summary>Deducts a track's price and marks it bought.</summary>
    protected abstract void BuyTrack();

    // Creation -----------------------------------------------------------------

    void Awake()
    {
        // Without a stored lap count the menu starts at 2, and the next line stores that value so
        // the key exists from then on.
        Laps = Prefs.HasKey(MenuManager2.HV_LAPS) ? Prefs.GetInt(MenuManager2.HV_LAPS) : 2;
        if (!Prefs.HasKey(MenuManager2.HV_LAPS)) Prefs.SetInt(MenuManager2.HV_LAPS, 2);
        PlayerData.LoadCurrency();
        // a stored index from an edited save or a shorter list falls back to the first vehicle
        if (Prefs.HasKey("SelectedVehicle")) vehicleIndex = StoredVehicle();
        if (masterVolume != null) masterVolume.value = Prefs.HasKey("MasterVolume") ? Prefs.GetFloat("MasterVolume") : 1f;
        // SetGraphicsQuality also writes the clamped level back, so an out-of-range stored level
        // is corrected here.
        if (Prefs.HasKey("GraphicLevel")) SetGraphicsQuality(Prefs.GetInt("GraphicLevel"));
        if (playerName != null && Prefs.HasKey("PlayerName")) playerName.text = Prefs.GetString("PlayerName");
        if (mobileAutoAcceleration != null && Prefs.GetString("AutoAcceleration") == "True") mobileAutoAcceleration.isOn = true;
        string steering = Prefs.GetString("MobileControlType");
        if (mobileTouchSteer != null && steering == "Touch") mobileTouchSteer.isOn = true;
        if (mobileTiltSteer != null && steering == "Tilt") mobileTiltSteer.isOn = true;
        UnlockCheck();
        foreach (var v in menuVehicles)
        {
            ApplyStored(v, bodyColors, "CurrentBodyColor", v.vehicleBody);
            ApplyStored(v, rims, "CurrentRim", v.VehicleRims);
        }
        // Must be read before the first Update, since TurnPreview changes autoRotateVehicles on a
        // mouse press.
        autoRotateConfigured = autoRotateVehicles;
    }

    private int StoredVehicle()
    {
        int i = Prefs.GetInt("SelectedVehicle");
        return i >= 0 && i < menuVehicles.Count ? i : 0;
    }

    private static void ApplyStored(MenuVehicle v, List<VisualUpgrade> items, string key, Material? material)
    {
        if (!Prefs.HasKey(key + v.name)) return;
        int i = Prefs.GetInt(key + v.name);
        // The stored value is a list position, so a list that has since become shorter can leave
        // it past the end; the material then keeps its own texture. Reordering the list changes
        // which item the position means.
        if (i < 0 || i >= items.Count) return;
        var tex = TextureFor(items[i], v.name);
        if (material != null && tex != null) material.mainTexture = tex;
    }

    private static Texture? TextureFor(VisualUpgrade item, string vehicle)
    {
        // The first entry with exactly this vehicle name wins, and its texture may itself be null,
        // so callers test the result.
        foreach (var t in item.visualUpgrade)
            if (t.vehicle_name == vehicle) return t.texture;
        return null;
    }

    /// <summary>Vehicles bought or unlocked from the start are marked in the store, then read back.</summary>
    protected virtual void UnlockCheck()
    {
        foreach (var v in menuVehicles) v.unlocked = Unlocked(v.name, v.unlocked);
    }

    protected static bool Unlocked(string name, bool fromStart)
    {
        // Stored before the read below, so a vehicle unlocked from the start takes the same path
        // as a bought one.
        if (fromStart) PlayerData.Unlock(name + "Unlocked");
        return Prefs.GetInt(name + "Unlocked") == 1;
    }

    // Every frame --------------------------------------------------------------

    void Update()
    {
        // a scene whose own screens take the back key keeps one back path
        if (Input.GetKeyDown(KeyCode.Escape) && FindObjectOfType<BackKeyButton>(true) == null) Back();
        // Comes before the early return below, so the bar still fills in a menu without vehicles.
        if (loading != null && loadingBar != null) loadingBar.fillAmount = loading.progress;
        // a menu without vehicles has no preview to turn
        var current = Current;
        if (current == null) return;
        if (current.vehicle != null) TurnPreview(current.vehicle);
        // Each frame closes this fraction of the remaining gap, so the bars move fast at first and
        // then settle. At 60 frames per second t is 0.05: a bar at 0 with target 0.8 goes to 0.04
        // in the first frame.
        float t = Time.deltaTime * 3f;
        Fill(speed, current.speed, t);
        Fill(accel, current.acceleration, t);
        Fill(handling, current.handling, t);
        Fill(braking, current.braking, t);
    }

    /// <summary>
    /// Null for an empty list or an index out of range; callers rely on this instead of checking
    /// vehicleIndex themselves.
    /// </summary>
    private MenuVehicle? Current => vehicleIndex >= 0 && vehicleIndex < menuVehicles.Count ? menuVehicles[vehicleIndex] : null;

    private void TurnPreview(Transform preview)
    {
        if (autoRotateVehicles) preview.Rotate(0f, rotateSpeed * Time.deltaTime * rotateDir, 0f);
        if (!rotateVehicleByDrag) return;
        if (Input.GetMouseButtonDown(0))
        {
            dragging = HitsPreview(preview, Input.mousePosition);
            // A press on the vehicle stops the automatic turning for the drag. A press elsewhere
            // leaves it as configured at Awake.
            autoRotateVehicles = !dragging && autoRotateConfigured;
        }
        if (dragging && Input.GetMouseButtonUp(0))
        {
            dragging = false;
            // The half of the screen where the drag ends picks the direction of the turning that
            // resumes: 1 for the left half, -1 for the right.
            rotateDir = Input.mousePosition.x < Screen.width / 2f ? 1f : -1f;
            autoRotateVehicles = autoRotateConfigured;
        }
        // Only touch movement turns the vehicle by hand; a mouse drag pauses the turning and sets
        // its direction on release. One pixel of horizontal movement gives one degree.
        if (dragging && Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Moved)
            preview.Rotate(0f, -Input.GetTouch(0).deltaPosition.x, 0f);
    }

    private static bool HitsPreview(Transform preview, Vector3 screen)
    {
        var cam = Camera.main;
        if (cam == null || !Physics.Raycast(cam.ScreenPointToRay(screen), out var hit)) return false;
        // Colliders often sit on child parts, so the walk goes up from the hit part until it meets
        // the preview root or runs out of parents.
        for (var t = hit.transform; t != null; t = t.parent)
            if (t == preview) return true;
        return false;
    }

    private static void Fill(Image? bar, float target, float t)
    {
        if (bar != null) bar.fillAmount = Mathx.Lerp(bar.fillAmount, target, t);
    }

    // States -------------------------------------------------------------------

    public void Back()
    {
        ButtonSound();
        switch (state)
        {
            case State.Main:
                App.Quit();
                // Leaves without a refresh, as the state has not changed.
                return;
            case State.VehicleSelect:
                state = State.Main;
                // Browsing with the arrows moves vehicleIndex without storing it, so leaving the
                // screen returns to the last chosen vehicle.
                vehicleIndex = StoredVehicle();
                break;
            case State.TrackSelect:
                state = State.Main;
                break;
            case State.Customize:
                // Drops an uncommitted preview. After ApplySelected the held textures are already
                // null, so this only clears the selection and the prices.
                RevertCustomization();
                state = State.VehicleSelect;
                break;
            case State.Settings:
                // Settings opened from Customize returns there with the preview still pending,
                // because opening the settings reverts nothing.
                state = previousState;
                break;
        }
        UpdateUI();
    }

    public void VehicleSelect() => Go(State.VehicleSelect);

    public void TrackSelect() => Go(State.TrackSelect);

    public void Customize()
    {
        var v = Current;
        if (v != null)
        {
            // Ownership is stored per item and vehicle, for example under BodyColor3Falcon for
            // item 3 on a vehicle named Falcon. The flags must be reloaded here, or they would
            // show what the previously customised vehicle owns.
            foreach (var c in bodyColors) c.unlocked = Prefs.GetInt("BodyColor" + c.ID + v.name) == 1;
            foreach (var r in rims) r.unlocked = Prefs.GetInt("VehicleRim" + r.ID + v.name) == 1;
        }
        Go(State.Customize);
    }

    public void Settings()
    {
        ButtonSound();
        // The same button opens and closes the settings. Without this branch a second press would
        // record Settings as the previous state, and Back could no longer leave it.
        if (state == State.Settings)
        {
            state = previousState;
        }
        else
        {
            previousState = state;
            state = State.Settings;
        }
        UpdateUI();
    }

    private void Go(State s)
    {
        ButtonSound();
        state = s;
        UpdateUI();
    }

    protected static void ButtonSound()
    {
        var s = SoundManager.instance;
        if (s != null) s.PlaySound("Button", true);
    }

    public void NextArrow() => Arrow(1);

    public void PreviousArrow() => Arrow(-1);

    /// <summary>
    /// Acts only in the two selection states; in other states it just plays the sound and
    /// refreshes.
    /// </summary>
    private void Arrow(int step)
    {
        ButtonSound();
        if (state == State.VehicleSelect && menuVehicles.Count > 0)
        {
            prevVehicleIndex = vehicleIndex;
            vehicleIndex = Wrap(vehicleIndex + step, menuVehicles.Count);
        }
        else if (state == State.TrackSelect && TrackCount > 0)
        {
            trackIndex = Wrap(trackIndex + step, TrackCount);
        }
        UpdateUI();
    }

    /// <summary>
    /// The remainder of a negative number is negative in C#, hence the added count. With 5
    /// vehicles, stepping back from 0 gives -1, then 4; stepping on from 4 gives 5, then 0. The
    /// count must be above zero, which Arrow checks.
    /// </summary>
    private static int Wrap(int i, int count) => ((i % count) + count) % count;

    public void ChooseVehicle()
    {
        // Must be stored before Back, which reloads vehicleIndex from this key when leaving the
        // vehicle screen.
        Prefs.SetInt("SelectedVehicle", vehicleIndex);
        Back();
    }

    // Race set-up --------------------------------------------------------------

    public void Play()
    {
        // Set first so the loading panel is up before the load starts; Back has no branch for this
        // state.
        state = State.Loading;
        UpdateUI();
        var v = Current;
        if (v != null) Prefs.SetString("PlayerVehicle", v.resourceName);
        // The race choices must be in Prefs before the race scene is requested below.
        SaveRaceKeys();
        Log.Error(PlayLog, this);
        int scene = PlayScene;
        // Update reads the progress from this handle; with a negative scene index it stays null
        // and the bar does not move.
        if (scene >= 0) loading = Scenes.LoadSceneAsync(scene);
    }

    /// <summary>The race keys for the race scene.</summary>
    public void saveAllPrefs()
    {
        SaveRaceKeys();
        Log.Error(SaveLog, this);
    }

    private void SaveRaceKeys()
    {
        // Stored by enum name rather than number, so renaming a race type or difficulty changes
        // the stored text.
        Prefs.SetString(MenuManager2.HV_RACETYPE, RaceTypeChoice.ToString());
        Prefs.SetString(MenuManager2.HV_AI_DIFF, DifficultyChoice.ToString());
        Prefs.SetInt(MenuManager2.HV_AI_NUM, Rivals);
        Prefs.SetInt(MenuManager2.HV_LAPS, Laps);
    }

    public void AdjustLaps(int v)
    {
        // Steps past either end stop at the limit: 48 laps plus 5 gives 50, and 1 minus 1 stays 1.
        Laps = Math.Clamp(Laps + v, 1, MaxLaps);
        UpdateUI();
    }

    public void AdjustAiCount(int v)
    {
        // At least one rival always remains. Math.Clamp throws when the upper bound is below the
        // lower, so maxOpponents must be 1 or more, as must raceTypes below.
        Rivals = Math.Clamp(Rivals + v, 1, maxOpponents);
        UpdateUI();
    }

    public void AdjustRaceType(int v)
    {
        raceTypeIndex = Math.Clamp(raceTypeIndex + v, 1, raceTypes);
        // Shifts from the index counted from 1 to the enum counted from 0, so raceTypes must not
        // exceed the number of enum values.
        RaceTypeChoice = (RaceManager.RaceType)(raceTypeIndex - 1);
        UpdateUI();
    }

    public void AdjustAiDifficulty(int v)
    {
        aiDiffIndex = Math.Clamp(aiDiffIndex + v, 1, 4);
        DifficultyChoice = (OpponentControl.AiDifficulty)(aiDiffIndex - 1);
        UpdateUI();
    }

    public void AdjustRaceTypeExternal(RaceManager.RaceType t) => RaceTypeChoice = t;

    public void AdjustAiDifficultyExternal(OpponentControl.AiDifficulty d) => DifficultyChoice = d;

    // Customisation ------------------------------------------------------------

    public void SelectColor(int id) => Preview(id, bodyColors, Current?.vehicleBody, ref lastColTex, ref selectedColorID, ref bodyColPrice, ColorError);

    public void SelectRim(int id) => Preview(id, rims, Current?.VehicleRims, ref lastRimTex, ref selectedRimID, ref rimPrice, RimError);

    /// <summary>
    /// Tries an item on the current vehicle without storing anything. The ref parameters let paint
    /// and rims share this code while each keeps its own held texture, selection and price.
    /// </summary>
    private void Preview(int id, List<VisualUpgrade> items, Material? material, ref Texture? last, ref int selected, ref int price, string error)
    {
        var v = Current;
        if (v == null || material == null) return;
        // Only the first preview records the worn texture. Trying a second colour must not
        // overwrite it, or reverting would bring back the first trial instead.
        if (last == null) last = material.mainTexture;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].ID != id) continue;
            selected = i;
            // An owned item adds nothing to the cart, so choosing it leads to the apply button
            // rather than the buy button.
            price = items[i].unlocked ? 0 : items[i].price;
            var tex = TextureFor(items[i], v.name);
            if (tex == null) Log.Info(error + i + ErrorEnd, this);
            else material.mainTexture = tex;
        }
        // Recomputes the cart total from the new price and switches the apply and buy buttons.
        UpdateUI();
    }

    public void ApplyCustomizationChanges()
    {
        ApplySelected();
        // Runs after ApplySelected has cleared the held textures, so the revert inside Back keeps
        // the new look.
        Back();
    }

    private void ApplySelected()
    {
        var v = Current;
        if (v == null) return;
        Apply(v, bodyColors, selectedColorID, "BodyColor", "CurrentBodyColor", v.vehicleBody, ColorError);
        // Clearing the held texture makes the change final; left set, the next revert would undo
        // the applied paint.
        lastColTex = null;
        Apply(v, rims, selectedRimID, "VehicleRim", "CurrentRim", v.VehicleRims, RimError);
        lastRimTex = null;
    }

    private void Apply(MenuVehicle v, List<VisualUpgrade> items, int index, string ownedKey, string currentKey, Material? material, string error)
    {
        // Skips a part with no selection, so changing only the paint leaves the rims and their
        // stored choice alone.
        if (index < 0 || index >= items.Count) return;
        var item = items[index];
        item.unlocked = true;
        if (!Prefs.HasKey(ownedKey + item.ID + v.name)) Prefs.SetInt(ownedKey + item.ID + v.name, 1);
        // Stores the list position, which ApplyStored reads back at the next start, whereas the
        // ownership key above uses the item ID.
        Prefs.SetInt(currentKey + v.name, index);
        var tex = TextureFor(item, v.name);
        if (material == null || tex == null) Log.Error(error + index + ErrorEnd, this);
        else material.mainTexture = tex;
    }

    /// <summary>The previewed paint and rims go back to what the vehicle wore.</summary>
    private void RevertCustomization()
    {
        var v = Current;
        if (v != null && v.vehicleBody != null && lastColTex != null) v.vehicleBody.mainTexture = lastColTex;
        if (v != null && v.VehicleRims != null && lastRimTex != null) v.VehicleRims.mainTexture = lastRimTex;
        // Cleared so the next preview records the worn texture afresh, possibly for another
        // vehicle.
        lastColTex = lastRimTex = null;
        selectedColorID = selectedRimID = selectedUpgradeID = -1;
        bodyColPrice = rimPrice = upgradePrice = 0;
    }

    // Purchases ----------------------------------------------------------------

    public void CreatePromptPanel(string title, string text)
    {
        if (promptTitle != null) promptTitle.text = title;
        if (promptText != null) promptText.text = text;
        if (promptPanel != null) promptPanel.SetActive(true);
    }

    public void ClosePromptPanel()
    {
        if (promptPanel != null) promptPanel.SetActive(false);
        // Turning down a purchase also takes off the previewed items and empties the cart, so the
        // refresh below hides both apply and buy.
        RevertCustomization();
        UpdateUI();
    }

    public void AcceptPrompt()
    {
        // A prompt that only informs buys nothing. The flag is reset for the next prompt; this
        // class only ever sets it to true, so a subclass must clear it when it shows such a
        // message.
        if (!promptConfirms)
        {
            promptConfirms = true;
            ClosePromptPanel();
            return;
        }
        switch (state)
        {
            case State.Customize:
                // Charges the total that ShowCart last computed. Applying has to come before Back,
                // because Back resets the selected positions to -1 and nothing would then be
                // applied.
                PlayerData.DeductCurrency(incartCr);
                ApplySelected();
                Back();
                break;
            case State.TrackSelect:
                BuyTrack();
                break;
            case State.VehicleSelect:
                var v = Current;
                if (v == null) break;
                PlayerData.DeductCurrency(v.price);
                // Updates the list entry as well as the store, so the refresh below shows the
                // select button without running UnlockCheck again.
                v.unlocked = true;
                PlayerData.Unlock(v.name + "Unlocked");
                break;
        }
        // Needed after a track or vehicle purchase; after customising, Back has already refreshed
        // once and the state is VehicleSelect by now.
        UpdateUI();
        if (promptPanel != null) promptPanel.SetActive(false);
    }

    /// <summary>False while the prompt only says the currency does not reach: accepting then just closes it.</summary>
    protected bool promptConfirms = true;

    protected int VehiclePrice => Current is { } v ? v.price : 0;

    // Settings -----------------------------------------------------------------

    public void GetGrahicLevelFromDropdown()
    {
        // The chosen entry's position is taken as the quality level, so the dropdown must list the
        // levels in the renderer's order.
        if (graphicLevel != null) SetGraphicsQuality(graphicLevel.value);
    }

    public void SetMasterVolFromSlider()
    {
        if (masterVolume == null) return;
        // SetVolume takes no value, so the new level is stored before it is called.
        Prefs.SetFloat("MasterVolume", masterVolume.value);
        var s = SoundManager.instance;
        if (s != null) s.SetVolume();
    }

    public void SetPlayerNameFromInputField()
    {
        if (playerName != null) Prefs.SetString("PlayerName", playerName.text);
    }

    public void ToggleTouchControl() => Steering(mobileTouchSteer, mobileTiltSteer, "Touch");

    public void ToggleTiltControl() => Steering(mobileTiltSteer, mobileTouchSteer, "Tilt");

    private static void Steering(Toggle? chosen, Toggle? other, string kind)
    {
        // Switching a toggle off stores nothing, so the last chosen steering stays in force.
        if (chosen == null || !chosen.isOn) return;
        Prefs.SetString("MobileControlType", kind);
        // Changed without notification so that clearing the other toggle does not run its handler.
        if (other != null) other.SetIsOnWithoutNotify(false);
    }

    public void ToggleAutoAccel()
    {
        // Kept as text because Awake compares it with "True"; any other text, or a missing key,
        // leaves the toggle as the scene set it.
        if (mobileAutoAcceleration != null) Prefs.SetString("AutoAcceleration", mobileAutoAcceleration.isOn ? "True" : "False");
    }

    /// <summary>The quality level, held within the renderer's table, and its stored value.</summary>
    public void SetGraphicsQuality(int level)
    {
        level = Math.Clamp(level, 0, QualitySettings.names.Length - 1);
        QualitySettings.SetQualityLevel(level, applyExpensiveGraphicChanges);
        Prefs.SetInt("GraphicLevel", level);
    }

    // Refresh ------------------------------------------------------------------

    public void UpdateUI()
    {
        Show(mainPanel, state == State.Main);
        Show(vehicleSelectPanel, state == State.VehicleSelect);
        Show(trackSelectPanel, state == State.TrackSelect);
        Show(customizePanel, state == State.Customize);
        Show(settingsPanel, state == State.Settings);
        Show(loadingPanel, state == State.Loading);
        if (menuState != null) menuState.text = Title(state);
        switch (state)
        {
            case State.Main:
                if (itemPrice != null) itemPrice.text = "";
                if (locked != null) locked.gameObject.SetActive(false);
                break;
            case State.VehicleSelect:
                if (Current is { } v) ShowVehicle(v);
                break;
            case State.TrackSelect:
                if (raceTypeTxt != null) raceTypeTxt.text = RaceTypeChoice.ToString();
                if (aiCountTxt != null) aiCountTxt.text = Rivals.ToString(CultureInfo.InvariantCulture);
                if (aiDifficultyTxt != null) aiDifficultyTxt.text = DifficultyChoice.ToString();
                break;
            case State.Customize:
                ShowCart();
                break;
        }
    }

    private void ShowVehicle(MenuVehicle v)
    {
        if (vehicleName != null) vehicleName.text = v.name;
        if (itemPrice != null) itemPrice.text = v.unlocked ? "" : Credits(v.price);
        if (locked != null) locked.gameObject.SetActive(!v.unlocked);
        // Select and customise are offered only for an owned vehicle and buy only for a locked
        // one, so the two sets are never shown together.
        Show(selectVehicleButton, v.unlocked);
        Show(customizeButton, v.unlocked);
        Show(buyVehicleButton, !v.unlocked);
    }

    private void ShowCart()
    {
        // Owned items count as 0: a new paint at 500 with owned rims gives 500 and shows buy,
        // while two owned items give 0 and show apply.
        incartCr = bodyColPrice + rimPrice + upgradePrice;
        foreach (var item in bodyColors.Concat(rims))
            if (item.priceText != null) item.priceText.text = item.unlocked ? "Owned" : item.price.ToString("N0", CultureInfo.InvariantCulture);
        bool selected = selectedColorID >= 0 || selectedRimID >= 0 || selectedUpgradeID >= 0;
        Show(apply, incartCr == 0 && selected);
        Show(buy, incartCr > 0);
        if (itemPrice != null) itemPrice.text = Credits(incartCr);
    }

    /// <summary>
    /// The invariant culture fixes the grouping sign whatever the system language: 12500 becomes
    /// "12,500 Cr".
    /// </summary>
    public static string Credits(int price) => price.ToString("N0", CultureInfo.InvariantCulture) + " Cr";

    private static void Show(SceneObject? panel, bool on)
    {
        if (panel != null) panel.SetActive(on);
    }

    /// <summary>
    /// Switches the whole object that carries the widget, so its label and children disappear with
    /// it; an unassigned widget is skipped.
    /// </summary>
    protected static void Show(Component? widget, bool on)
    {
        if (widget != null) widget.gameObject.SetActive(on);
    }
}
