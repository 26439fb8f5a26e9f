using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Blinks the text on its own object after a delay.</summary>
public class blinkEffectText : Behaviour
{
    public float delay;
    public float time = 1f;
    public Text? img;

    void Start()
    {
        img = GetComponent<Text>();
        StartSequence(BlinkSequence.Run(img, delay, time));
    }
}
