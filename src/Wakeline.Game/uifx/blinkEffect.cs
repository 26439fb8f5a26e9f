using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Blinks the image on its own object after a delay.</summary>
public class blinkEffect : Behaviour
{
    public float delay;
    public float time = 1f;
    public Image? img;

    void Start()
    {
        img = GetComponent<Image>();
        StartSequence(BlinkSequence.Run(img, delay, time));
    }
}
