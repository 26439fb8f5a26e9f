using Wakeline.Engine;

namespace Tarnel;

/// <summary>Pulses a text's alpha between 0 and 1 on real time.</summary>
public class TextAlpha : Behaviour
{
    public float fadeSpeed = 2f;
    public Text? text;

    void Update()
    {
        if (text == null || !text.enabled || string.IsNullOrEmpty(text.text)) return;
        var c = text.color;
        c.a = Mathx.PingPong(Time.unscaledTime * fadeSpeed, 1f);
        text.color = c;
    }
}
