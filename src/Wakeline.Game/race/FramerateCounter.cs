using Wakeline.Engine;

namespace Tarnel;

/// <summary>A frame-rate read-out, refreshed every half second: green above 30, yellow between 20 and 30, red below 20.</summary>
public class FramerateCounter : Behaviour
{
    public float updateInterval = 0.5f;
    public Text? fpsText;
    public float accum;
    public int frames;
    public float timeleft;
    public Color color = Color.white;

    void Start() => timeleft = updateInterval;

    void Update()
    {
        float dt = Time.deltaTime;
        // a stopped clock has no frame rate: its frames are skipped
        if (dt <= 0f) return;
        timeleft -= dt;
        accum += Time.timeScale / dt;
        frames++;
        if (timeleft > 0f) return;
        float fps = accum / frames;
        if (fps > 30f) color = Color.green;
        else if (fps > 20f && fps < 30f) color = Color.yellow;
        else if (fps < 20f) color = Color.red;
        if (fpsText != null)
        {
            fpsText.text = (int)fps + " FPS";
            fpsText.color = color;
        }
        accum = 0f;
        frames = 0;
        timeleft = updateInterval;
    }
}
