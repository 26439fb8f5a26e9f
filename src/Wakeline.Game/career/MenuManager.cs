using System.Globalization;
using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// The racing kit's older menu: panels for vehicle and track choice, customisation and settings, purchases
/// in the kit currency, and the race keys of the chosen track. Reached through the older race set-up driver.
/// </summary>
public class MenuManager : Behaviour
{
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
        public string name = "";
        public string resourceName = "";
        public Transform? vehicle;
        public int price;
        public bool unlocked;
        public Material? vehicleBody, VehicleRims;
        public float speed, acceleration, handling, braking;
    }

    [Serializable]
    public class CustomizeItem
    {
        public string name = "";
        public int ID;
        public int price;
        public Text? priceText;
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
        public BodyColorAndRims[] visualUpgrade = Array.Empty<BodyColorAndRims>();
    }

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

    public const int MaxLaps = 50;

    public List<MenuVehicle> menuVehicles = new();
    public List<VisualUpgrade> bodyColors = new();
    public List<VisualUpgrade> rims = new();
    public List<MenuTrack> menuTracks = new();
    public SceneObject? mainPanel, vehicleSelectPanel, trackSelectPanel, customizePanel, settingsPanel, promptPanel, loadingPanel;
    public Text? menuState, vehicleName, itemPrice, raceTypeTxt, aiCountTxt, aiDifficultyTxt, promptTitle, promptText, lapCountHV;
    public Image? speed, accel, handling, braking, locked, loadingBar;
    public bool autoRotateVehicles = true;
    public bool rotateVehicleByDrag = true;
    public float rotateSpeed = 5f;
    public float rotateDir = 1f;
    public int maxOpponents = 5;
    public int raceTypes = 7;
    public int raceTypeIndex = 1;
    public int aiDiffIndex = 1;
    public int vehicleIndex, prevVehicleIndex, trackIndex;
    public int lapsHV = 3;
    public State state = State.Main;
    public State previousState = State.Main;
    public int incartCr, bodyColPrice, rimPrice, upgradePrice;
    public int selectedColorID = -1, selectedRimID = -1, selectedUpgradeID = -1;

    [NonSerialized] private SceneLoad? loading;

    public static string Title(State s) => s switch
    {
        State.VehicleSelect => "VEHICLE SELECT",
        State.TrackSelect => "TRACK SELECT",
        State.Customize => "CUSTOMIZE",
        State.Settings => "SETTINGS",
        _ => "",
    };

    void Awake()
    {
        if (!Prefs.HasKey(MenuManager2.HV_LAPS)) Prefs.SetInt(MenuManager2.HV_LAPS, 3);
        PlayerData.LoadCurrency();
        // a stored index from an edited save or a shorter list falls back to the first vehicle
        if (Prefs.HasKey("SelectedVehicle")) vehicleIndex = StoredVehicle();
        UnlockCheck();
        foreach (var v in menuVehicles)
        {
            ApplyStored(v, bodyColors, "CurrentBodyColor", m => v.vehicleBody);
            ApplyStored(v, rims, "CurrentRim", m => v.VehicleRims);
        }
    }

    void Start()
    {
        state = State.Main;
        UpdateUI();
    }

    private int StoredVehicle()
    {
        int i = Prefs.GetInt("SelectedVehicle");
        return i >= 0 && i < menuVehicles.Count ? i : 0;
    }

    private static void ApplyStored(MenuVehicle v, List<VisualUpgrade> items, string key, Func<MenuVehicle, Material?> material)
    {
        if (!Prefs.HasKey(key + v.name)) return;
        int i = Prefs.GetInt(key + v.name);
        if (i < 0 || i >= items.Count) return;
        var mat = material(v);
        var tex = TextureFor(items[i], v.name);
        if (mat != null && tex != null) mat.mainTexture = tex;
    }

    private static Texture? TextureFor(VisualUpgrade item, string vehicle)
    {
        foreach (var t in item.visualUpgrade)
            if (t.vehicle_name == vehicle) return t.texture;
        return null;
    }

    void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
        // a menu without vehicles has no preview to turn
        if (vehicleIndex < 0 || vehicleIndex >= menuVehicles.Count) return;
        var current = menuVehicles[vehicleIndex];
        if (autoRotateVehicles && current.vehicle != null) current.vehicle.Rotate(0f, rotateSpeed * Time.deltaTime * rotateDir, 0f);
        float t = Time.deltaTime * 3f;
        Fill(speed, current.speed, t);
        Fill(accel, current.acceleration, t);
        Fill(handling, current.handling, t);
        Fill(braking, current.braking, t);
        if (loading != null && loadingBar != null) loadingBar.fillAmount = loading.progress;
    }

    private static void Fill(Image? bar, float target, float t)
    {
        if (bar != null) bar.fillAmount = Mathx.Lerp(bar.fillAmount, target, t);
    }

    public void Back()
    {
        switch (state)
        {
            case State.Main:
                App.Quit();
                return;
            case State.VehicleSelect:
                state = State.Main;
                vehicleIndex = StoredVehicle();
                break;
            case State.TrackSelect:
                state = State.Main;
                break;
            case State.Customize:
                RevertCustomization();
                state = State.VehicleSelect;
                break;
            case State.Settings:
                state = previousState;
                break;
        }
        UpdateUI();
    }

    public void VehicleSelect() => Go(State.VehicleSelect);

    public void TrackSelect() => Go(State.TrackSelect);

    public void Customize() => Go(State.Customize);

    public void Settings()
    {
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
        state = s;
        UpdateUI();
    }

    public void NextArrow() => Arrow(1);

    public void PreviousArrow() => Arrow(-1);

    private void Arrow(int step)
    {
        if (state == State.VehicleSelect && menuVehicles.Count > 0)
        {
            prevVehicleIndex = vehicleIndex;
            vehicleIndex = Wrap(vehicleIndex + step, menuVehicles.Count);
        }
        else if (state == State.TrackSelect && menuTracks.Count > 0)
        {
            trackIndex = Wrap(trackIndex + step, menuTracks.Count);
        }
        UpdateUI();
    }

    private static int Wrap(int i, int count) => ((i % count) + count) % count;

    public void ChooseVehicle()
    {
        Prefs.SetInt("SelectedVehicle", vehicleIndex);
        Back();
    }

    private MenuTrack? Track => trackIndex >= 0 && trackIndex < menuTracks.Count ? menuTracks[trackIndex] : null;

    public void Play()
    {
        state = State.Loading;
        UpdateUI();
        if (vehicleIndex >= 0 && vehicleIndex < menuVehicles.Count) Prefs.SetString("PlayerVehicle", menuVehicles[vehicleIndex].resourceName);
        saveAllPrefs();
        var track = Track;
        if (track != null) loading = Scenes.LoadSceneAsync(track.sceneNumber);
    }

    /// <summary>The chosen track's race keys for the race scene.</summary>
    public void saveAllPrefs()
    {
        var track = Track;
        if (track != null)
        {
            Prefs.SetString(MenuManager2.HV_RACETYPE, track.raceType.ToString());
            Prefs.SetString(MenuManager2.HV_AI_DIFF, track.aiDifficulty.ToString());
            Prefs.SetInt(MenuManager2.HV_AI_NUM, track.aiCount);
        }
        Prefs.SetInt(MenuManager2.HV_LAPS, lapsHV);
        Log.Error("virus", this);
    }

    public void AdjustLaps(int v)
    {
        lapsHV = Math.Clamp(lapsHV + v, 1, MaxLaps);
        if (lapCountHV != null) lapCountHV.text = lapsHV.ToString(CultureInfo.InvariantCulture);
        UpdateUI();
    }

    public void AdjustAiCount(int v)
    {
        var track = Track;
        if (track != null) track.aiCount = Math.Clamp(track.aiCount + v, 1, maxOpponents);
        UpdateUI();
    }

    public void AdjustRaceType(int v)
    {
        raceTypeIndex = Math.Clamp(raceTypeIndex + v, 1, raceTypes);
        var track = Track;
        if (track != null) track.raceType = (RaceManager.RaceType)(raceTypeIndex - 1);
        UpdateUI();
    }

    public void AdjustAiDifficulty(int v)
    {
        aiDiffIndex = Math.Clamp(aiDiffIndex + v, 1, 4);
        var track = Track;
        if (track != null) track.aiDifficulty = (OpponentControl.AiDifficulty)(aiDiffIndex - 1);
        UpdateUI();
    }

    public void AdjustRaceTypeExternal(RaceManager.RaceType t)
    {
        var track = Track;
        if (track != null) track.raceType = t;
    }

    public void AdjustAiDifficultyExternal(OpponentControl.AiDifficulty d)
    {
        var track = Track;
        if (track != null) track.aiDifficulty = d;
    }

    /// <summary>Vehicles and tracks bought or unlocked from the start are marked in the store, then read back.</summary>
    private void UnlockCheck()
    {
        foreach (var v in menuVehicles)
        {
            if (v.unlocked) PlayerData.Unlock(v.name + "Unlocked");
            v.unlocked = Prefs.GetInt(v.name + "Unlocked") == 1;
        }
        foreach (var t in menuTracks)
        {
            if (t.unlocked) PlayerData.Unlock(t.name + "Unlocked");
            t.unlocked = Prefs.GetInt(t.name + "Unlocked") == 1;
        }
    }

    private void RevertCustomization()
    {
        selectedColorID = selectedRimID = selectedUpgradeID = -1;
        bodyColPrice = rimPrice = upgradePrice = 0;
    }

    /// <summary>The purchase prompt: a confirmation, or the note that the kit currency does not reach.</summary>
    public void Buy()
    {
        int price;
        string what;
        switch (state)
        {
            case State.VehicleSelect:
                price = vehicleIndex >= 0 && vehicleIndex < menuVehicles.Count ? menuVehicles[vehicleIndex].price : 0;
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
                return;
        }
        if (PlayerData.currency < price)
            CreatePromptPanel("NOT ENOUGH CURRENCY", "You do not have enough currency to " + what);
        else
            CreatePromptPanel("CONFIRM ACTION", "Do you really want to " + (what.StartsWith("buy", StringComparison.Ordinal) ? "purchase" + what[3..] : what) + "?");
    }

    public void CreatePromptPanel(string title, string text)
    {
        if (promptTitle != null) promptTitle.text = title;
        if (promptText != null) promptText.text = text;
        if (promptPanel != null) promptPanel.SetActive(true);
    }

    public void ClosePromptPanel()
    {
        if (promptPanel != null) promptPanel.SetActive(false);
        RevertCustomization();
        UpdateUI();
    }

    public void AcceptPrompt()
    {
        switch (state)
        {
            case State.Customize:
                PlayerData.DeductCurrency(incartCr);
                Back();
                break;
            case State.TrackSelect:
                var track = Track;
                if (track == null) break;
                PlayerData.DeductCurrency(track.price);
                track.unlocked = true;
                PlayerData.Unlock(track.name + "Unlocked");
                break;
            case State.VehicleSelect:
                if (vehicleIndex < 0 || vehicleIndex >= menuVehicles.Count) break;
                var v = menuVehicles[vehicleIndex];
                PlayerData.DeductCurrency(v.price);
                v.unlocked = true;
                PlayerData.Unlock(v.name + "Unlocked");
                break;
        }
        UpdateUI();
        if (promptPanel != null) promptPanel.SetActive(false);
    }

    public void UpdateUI()
    {
        Show(mainPanel, state == State.Main);
        Show(vehicleSelectPanel, state == State.VehicleSelect);
        Show(trackSelectPanel, state == State.TrackSelect);
        Show(customizePanel, state == State.Customize);
        Show(settingsPanel, state == State.Settings);
        Show(loadingPanel, state == State.Loading);
        if (menuState != null) menuState.text = Title(state);
        if (state == State.Main)
        {
            if (itemPrice != null) itemPrice.text = "";
            if (locked != null) locked.gameObject.SetActive(false);
        }
        if (state == State.VehicleSelect && vehicleIndex >= 0 && vehicleIndex < menuVehicles.Count)
        {
            var v = menuVehicles[vehicleIndex];
            if (vehicleName != null) vehicleName.text = v.name;
            if (itemPrice != null) itemPrice.text = v.unlocked ? "" : Credits(v.price);
            if (locked != null) locked.gameObject.SetActive(!v.unlocked);
        }
        if (state == State.TrackSelect && Track is { } t)
        {
            if (raceTypeTxt != null) raceTypeTxt.text = t.raceType.ToString();
            if (aiCountTxt != null) aiCountTxt.text = t.aiCount.ToString(CultureInfo.InvariantCulture);
            if (aiDifficultyTxt != null) aiDifficultyTxt.text = t.aiDifficulty.ToString();
        }
        if (state == State.Customize)
        {
            incartCr = bodyColPrice + rimPrice + upgradePrice;
            if (itemPrice != null) itemPrice.text = Credits(incartCr);
        }
    }

    public static string Credits(int price) => price.ToString("N0", CultureInfo.InvariantCulture) + " Cr";

    private static void Show(SceneObject? panel, bool on)
    {
        if (panel != null) panel.SetActive(on);
    }
}
