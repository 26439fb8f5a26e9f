using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Measures the frame rate every half second and steps the quality up above 46 and down below 30, at most five times a run.</summary>
public class FramerateCounterQM : Behaviour
{
    public static int STATE = -1;
    public static int STATE_COUNTER = 5;

    public float updateInterval = 0.5f;
    public Text? fpsText;
    public float accum;
    public int frames;
    public float timeleft;
    public Color color = Color.white;
    public string currentFPS = "";

    static FramerateCounterQM()
    {
        Statics.Register(() =>
        {
            STATE = -1;
            STATE_COUNTER = 5;
        });
    }

    void Start() => timeleft = updateInterval;

    void Update()
    {
        float dt = Time.deltaTime;
        // a frame that took no time (a paused kit) says nothing about speed
        if (dt <= 0f) return;
        timeleft -= dt;
        accum += Time.timeScale / dt;
        frames++;
        if (timeleft > 0f) return;
        int fps = (int)(accum / frames);
        currentFPS = fps.ToString(CultureInfo.InvariantCulture);
        if (fps > 46)
        {
            color = Color.green;
            changeSTATE(1);
        }
        else if (fps < 30)
        {
            color = Color.red;
            changeSTATE(-1);
        }
        if (fpsText != null)
        {
            fpsText.text = currentFPS + " FPS";
            fpsText.color = color;
        }
        accum = 0f;
        frames = 0;
        timeleft = updateInterval;
    }

    public static void changeSTATE(int s)
    {
        if (s == 0 || STATE_COUNTER == 0) return;
        STATE = s;
        STATE_COUNTER--;
        QJ_QualityManager_Standard.changeQualityS(s);
    }
}
