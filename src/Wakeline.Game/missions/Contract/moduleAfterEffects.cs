using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The mission after-effects: the dialogue and the task sound.</summary>
public class moduleAfterEffects : Behaviour
{
    /// <summary>How long the last dialogue was asked to show, and how many were asked for.</summary>
    public static float dialTime;
    public static int dialCount;

    static moduleAfterEffects()
    {
        Statics.Register(() =>
        {
            dialTime = 0f;
            dialCount = 0;
        });
    }

    public static void showDial(float seconds)
    {
        dialTime = seconds;
        dialCount++;
    }

    public static void playTaskSound() { }
}
