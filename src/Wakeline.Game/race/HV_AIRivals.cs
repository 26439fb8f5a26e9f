using System.Collections;
using Tarnel;
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>
/// The race's rival factory and catch-up rules: spawns the rival templates in list order with a top speed
/// drawn from the range of the race's difficulty, boosts the rivals (faster, lighter) while the player leads
/// early, restores them (own speed, heavier) 5 s after the player loses the lead, and hides the nitro
/// buttons while the player is first.
/// </summary>
public class HV_AIRivals : Behaviour
{
    /// <summary>Rival templates, spawned in list order; each has the kit's car controller and a body.</summary>
    public List<SceneObject> rivals = new();
    public bool testVehicle;
    public int testIndex;
    public int vehicleIndex;
    public bool prefsFlag;
    public int mode;
    public int lvl;
    public OpponentControl.AiDifficulty currentDifficulty;

    /// <summary>Top-speed ranges, x the minimum and y the maximum.</summary>
    public Vector2 speedRangeEasy, speedRangeMedium, speedRangeHard;
    public Vector2 speedRangeCurrent;
    public bool assignEngineTorque;
    public float randomSpeed;
    public int AAI_speedOffset = 20;
    public float AAI_coolDownTime = 5f;

    /// <summary>The rivals are boosted; set at creation so nothing boosts before the opening.</summary>
    public bool AAI_Check = true;
    public int rBodyWeight_before = 500;
    public int rBodyWeight_after = 3500;

    /// <summary>The mobile controls' canvas, for the nitro buttons.</summary>
    public SceneObject? rcMobCanvas;
    public readonly List<SceneObject> AIVehiclesList = new();
    public readonly List<float> AIVehiclesTopSpeeds = new();

    IEnumerator Start()
    {
        StartSequence(weightSequence());
        yield return new WaitSeconds(15f);
    }

    private IEnumerator weightSequence()
    {
        yield return new WaitUntil(() => AIVehiclesList.Count > 1);
        yield return new WaitSeconds(0.125f);
        foreach (var rival in AIVehiclesList) setMass(rival, rBodyWeight_before);
        AAI_Check = false;
        AAI_incSpeeds();
    }

    /// <summary>Range and difficulty from the stored choice, overridden by the early career levels.</summary>
    public void checkPrefs()
    {
        speedRangeCurrent = speedRangeEasy;
        var gm = KX_GameplayManager.instance;
        if (gm != null && gm.level_manager != null)
        {
            mode = gm.level_manager.MODE_LEVELS;
            lvl = gm.level_manager.CURRENT_LEVEL;
        }
        else
        {
            Log.Error("instance not found in scene!", this);
        }
        if (Prefs.HasKey("AiDifficulty"))
        {
            switch (Prefs.GetString("AiDifficulty"))
            {
                case "Easy":
                    speedRangeCurrent = speedRangeEasy;
                    currentDifficulty = OpponentControl.AiDifficulty.Easy;
                    break;
                case "Medium":
                    speedRangeCurrent = speedRangeMedium;
                    currentDifficulty = OpponentControl.AiDifficulty.Medium;
                    break;
                case "Hard":
                    speedRangeCurrent = speedRangeHard;
                    currentDifficulty = OpponentControl.AiDifficulty.Hard;
                    break;
            }
        }
        if (lvl <= 2)
        {
            changeDifficultyFunc(OpponentControl.AiDifficulty.Hard);
            speedRangeCurrent = speedRangeEasy;
        }
        else if (lvl <= 4)
        {
            changeDifficultyFunc(OpponentControl.AiDifficulty.Medium);
            speedRangeCurrent = speedRangeMedium;
        }
    }

    /// <summary>Stores the difficulty for later races too and hands it to the kit.</summary>
    public void changeDifficultyFunc(OpponentControl.AiDifficulty d)
    {
        Prefs.SetString("AiDifficulty", d.ToString());
        var kit = RaceManager.instance;
        if (kit != null) kit.aiDifficulty = d;
        else Log.Error("instance not found in scene!", this);
        currentDifficulty = d;
    }

    /// <summary>The next rival at the pose, with its drawn top speed; null without templates.</summary>
    public SceneObject? getVehicleHV2(Vector3 position, Quaternion rotation)
    {
        if (!prefsFlag)
        {
            prefsFlag = true;
            checkPrefs();
        }
        if (rivals.Count == 0)
        {
            Log.Error("No rival templates", this);
            return null;
        }
        int index = testVehicle ? testIndex : vehicleIndex++;
        if (index < 0 || index >= rivals.Count)
        {
            Log.Warning("Rival " + index + " asked for, only " + rivals.Count + " templates: starting the list again", this);
            index = (index % rivals.Count + rivals.Count) % rivals.Count;
        }
        var template = rivals[index];
        if (template == null)
        {
            Log.Error("Rival template " + index + " is missing", this);
            return null;
        }
        var rival = Instantiate(template, position, rotation);
        randomSpeed = Rand.Range(speedRangeCurrent.x, speedRangeCurrent.y);
        var controller = rival.GetComponent<Car_Controller>();
        if (controller != null)
        {
            controller.setTopSpeed(randomSpeed);
            if (assignEngineTorque) controller.engineTorque = 2f * randomSpeed;
        }
        AIVehiclesList.Add(rival);
        AIVehiclesTopSpeeds.Add(randomSpeed);
        return rival;
    }

    public void raceStarted() { }

    /// <summary>Boosts the rivals once until the next restore: +20 on their cached top speed, the light mass.</summary>
    public void AAI_incSpeeds()
    {
        if (AAI_Check) return;
        AAI_Check = true;
        foreach (var rival in AIVehiclesList)
        {
            if (rival == null) continue;
            var controller = rival.GetComponent<Car_Controller>();
            if (controller != null) controller.setTopSpeedOffset(AAI_speedOffset);
            setMass(rival, rBodyWeight_before);
        }
        Log.Info("Boasted rivals", this);
    }

    /// <summary>The player is not first: nitro allowed again, and a boost ends after the cool-down.</summary>
    public void AAI_cooldownCall()
    {
        nitroButtons(true);
        if (!AAI_Check) return;
        AAI_Check = false;
        Invoke("AAI_cooldown", AAI_coolDownTime);
    }

    /// <summary>Every rival back to its drawn top speed, with the heavy mass.</summary>
    public void AAI_cooldown()
    {
        AAI_Check = false;
        for (int i = 0; i < AIVehiclesList.Count; i++)
        {
            var rival = AIVehiclesList[i];
            if (rival == null) continue;
            var controller = rival.GetComponent<Car_Controller>();
            if (controller != null) controller.setTopSpeed(AIVehiclesTopSpeeds[i]);
            setMass(rival, rBodyWeight_after);
        }
    }

    /// <summary>The player is first: the nitro buttons hide.</summary>
    public void atRank1() => nitroButtons(false);

    private void nitroButtons(bool val)
    {
        if (rcMobCanvas == null) return;
        var buttons = rcMobCanvas.GetComponentInChildren<Torvane_MobileButtons>(true);
        if (buttons != null) buttons.disableEnableNitro(val);
    }

    private static void setMass(SceneObject? rival, int mass)
    {
        if (rival == null) return;
        var body = rival.GetComponent<Rigidbody>();
        if (body != null) body.mass = mass;
    }
}
