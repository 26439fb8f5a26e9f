/*
 * Runs a fire-fighting round with two spray tanks, indexed 0 and 1 through parallel arrays. Input
 * sets or clears sprayPressed; Update then moves the fire bar and lets checkPress turn the request
 * into spraying, draining and emptying. sprayOn and sprayOff keep sprBool per tank and share
 * fBar_IncBool, which tells fireProgress which way the bar goes. An emptied tank stays out of use
 * until refillFunc has counted it up to 100.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The fire mode: the fire bar grows every frame and falls while a tank sprays; two tanks spray for the shop
/// extinguisher's seconds, then refill by taps. Nearly full fails, nearly empty passes.
/// </summary>
public class fireExtgCanvas : Behaviour
{
    public SceneObject?[] sprayButtons = new SceneObject?[2];
    public SceneObject?[] refillButtons = new SceneObject?[2];
    public bool[] emptiedTank = new bool[2];
    public bool[] sprayPressed = new bool[2];
    public Sprite? sprEmpty;
    public float limit_gallon = 5f;
    public float[] currentDurSpray = new float[2];
    public int[] percentageRefill = new int[2];
    public SceneObject? totalBar;
    public Image? fireBar;
    public float fBar_startValue = 0.5f;
    public float fBar_currentRate;
    public float fBar_reduceRate = 5f;
    /// <summary>
    /// The speed of the fall while a tank sprays; fBar_reduceRate is the speed of the growth. Start
    /// raises only this one, so items 1 to 3 put the fire out faster.
    /// </summary>
    public float fBar_IncRate = 5f;
    public bool fBar_IncBool;
    public SceneObject?[] sprayGParts = new SceneObject?[2];
    public AudioSource? soundSpl;
    public float constRate = 0.0002f;
    public bool[] sprBool = new bool[2];
    public string handInd = "handIndi";
    public string handIndRefill = "handIndiRefill";

    /// <summary>
    /// The refill buttons' own pictures, taken in Start before sprEmpty covers them and put back by
    /// checkPress when the tank runs dry.
    /// </summary>
    private readonly Sprite?[] refillSprites = new Sprite?[2];

    void Start()
    {
        if (fireBar != null) fireBar.fillAmount = fBar_startValue;
        for (int i = 0; i < 2; i++)
        {
            var text = buttonText(i);
            if (text != null) text.enabled = false;
            var refill = image(refillButtons, i);
            if (refill != null)
            {
                refillSprites[i] = refill.sprite;
                refill.sprite = sprEmpty;
            }
        }
        // The shop item sets the seconds a tank lasts and the speed of the fall: item 3 gives 16.5
        // s and, from the default 5, a rate of 6.2. An unlisted item adds 4 to the limit already
        // set, by default 5 + 4 = 9 s.
        switch (playerPrefz.getCurrentITEM())
        {
            case 0: limit_gallon = 10f; break;
            case 1: limit_gallon = 13f; fBar_IncRate += 0.4f; break;
            case 2: limit_gallon = 15f; fBar_IncRate += 0.8f; break;
            case 3: limit_gallon = 16.5f; fBar_IncRate += 1.2f; break;
            default: limit_gallon += 4f; break;
        }
        Log.Info(fBar_IncRate.ToString(CultureInfo.InvariantCulture));
        refreshIndications1();
    }

    void Update()
    {
        if (Input.GetKey(KeyCode.U)) refillFunc(0);
        if (Input.GetKey(KeyCode.I)) refillFunc(1);
        sprayPressed[0] |= Input.GetKeyDown(KeyCode.J);
        sprayPressed[1] |= Input.GetKeyDown(KeyCode.K);
        if (Input.GetKeyUp(KeyCode.J)) sprayFuncUp(0);
        if (Input.GetKeyUp(KeyCode.K)) sprayFuncUp(1);
        // paused or behind the objective question the fire waits
        if (Time.timeScale >= 0.01f) fireProgress();
        // Runs after fireProgress, so a spray that starts or ends now turns the bar from the next
        // frame on.
        checkPress(0);
        checkPress(1);
    }

    public void fireProgress()
    {
        if (fireBar == null) return;
        // A step per frame, not per second: with the defaults 5 × 0.0002 = 0.001, so an unsprayed
        // bar climbs from 0.5 to 0.98 in about 480 frames.
        float step = fBar_IncBool ? -fBar_IncRate * constRate : fBar_reduceRate * constRate;
        fireBar.fillAmount = Mathx.Clamp01(fireBar.fillAmount + step);
        var gm = KX_GameplayManager.instance;
        if (fireBar.fillAmount > 0.98f)
        {
            if (gm != null) gm.LevelFailed();
        }
        else if (fireBar.fillAmount <= 0.01f)
        {
            totalBar.setActive2(false);
            if (gm != null) gm.LevelPassed();
        }
    }

    public void checkPress(int i)
    {
        if (!sprayPressed[i] || emptiedTank[i])
        {
            sprayOff(i);
            return;
        }
        sprayOn(i);
        // Spray time adds up over separate presses; only a finished refill resets it. At the limit
        // the tank is marked empty, and the next frame's call switches the spray off through the
        // test at the top.
        currentDurSpray[i] += Time.deltaTime;
        if (currentDurSpray[i] < limit_gallon) return;
        emptiedTank[i] = true;
        var spray = image(sprayButtons, i);
        if (spray != null) spray.overrideSprite = sprEmpty;
        var refill = image(refillButtons, i);
        if (refill != null) refill.sprite = refillSprites[i];
        showPercent(i);
        refreshIndications2(i);
    }

    public void sprayOn(int i)
    {
        // Acts only on the change from off to on: checkPress calls this in every frame of a press,
        // and without the test the sound would be started each time.
        if (sprBool[i]) return;
        sprBool[i] = true;
        sprayGParts[i].setActive2(true);
        fBar_IncBool = true;
        if (soundSpl != null) soundSpl.Play();
        Prefs.SetInt(handInd, 10);
        refreshIndications1();
    }

    public void sprayOff(int i)
    {
        if (!sprBool[i]) return;
        sprBool[i] = false;
        sprayGParts[i].setActive2(false);
        // The other tank may still spray, so the bar keeps falling and the sound goes on until
        // both are off.
        if (sprBool[0] || sprBool[1]) return;
        fBar_IncBool = false;
        if (soundSpl != null) soundSpl.Stop();
    }

    public void sprayFuncDown(int i)
    {
        if (emptiedTank[i])
        {
            refuse();
            sprayOff(i);
            return;
        }
        sprayPressed[i] = true;
    }

    public void sprayFuncUp(int i)
    {
        sprayPressed[i] = false;
        Log.Info("up");
    }

    public void refillFunc(int i)
    {
        if (percentageRefill[i] < 100)
        {
            if (!emptiedTank[i])
            {
                refuse();
                return;
            }
            Prefs.SetInt(handIndRefill, 10);
            refreshIndications2(i);
            percentageRefill[i] += 2;
            showPercent(i);
            return;
        }
        var text = buttonText(i);
        if (text != null) text.enabled = false;
        percentageRefill[i] = 0;
        var spray = image(sprayButtons, i);
        if (spray != null) spray.overrideSprite = null;
        var refill = image(refillButtons, i);
        if (refill != null) refill.sprite = sprEmpty;
        emptiedTank[i] = false;
        currentDurSpray[i] = 0f;
    }

    /// <summary>The objective's OK: 400 s on the countdown.</summary>
    public void ButtonOkConfirm()
    {
        if (timeController.instance != null) timeController.instance.startTimerLevel(400);
    }

    public void refreshIndications1()
    {
        bool show = !Prefs.HasKey(handInd);
        for (int i = 0; i < 2; i++) hint(sprayButtons, i).setActive2(show);
    }

    public void refreshIndications2(int i) => hint(refillButtons, i).setActive2(!Prefs.HasKey(handIndRefill));

    private static void refuse()
    {
        Device.Vibrate();
        soundManager.playErrorSound();
    }

    private void showPercent(int i)
    {
        var text = buttonText(i);
        if (text == null) return;
        text.enabled = true;
        text.text = percentageRefill[i].ToString(CultureInfo.InvariantCulture) + "%";
    }

    private Text? buttonText(int i)
    {
        // Child 0 of a spray button holds the percentage text, while hint looks for child 1; a
        // short array, an empty slot or a missing child gives null.
        var b = i < sprayButtons.Length ? sprayButtons[i] : null;
        return b != null && b.transform.childCount > 0 ? b.transform.GetChild(0).GetComponent<Text>() : null;
    }

    private static SceneObject? hint(SceneObject?[] buttons, int i)
    {
        var b = i < buttons.Length ? buttons[i] : null;
        return b != null && b.transform.childCount > 1 ? b.transform.GetChild(1).gameObject : null;
    }

    private static Image? image(SceneObject?[] buttons, int i)
    {
        var b = i < buttons.Length ? buttons[i] : null;
        return b != null ? b.GetComponent<Image>() : null;
    }
}
