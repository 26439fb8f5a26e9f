using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>What both colour animators share: painting the graphics and running one free gradient tween at a time.</summary>
public static class ColourRun
{
    public static void paint(Color c, Text? text, Image? image, Material? mat)
    {
        if (text != null) text.color = c;
        if (image != null) image.color = c;
        if (mat != null) mat.SetColor("_Color", c);
    }

    /// <summary>Ends the run with id previous, then starts a new one from 'from' to 'to'; returns its id.</summary>
    public static int start(int previous, float from, float to, float time, float delay, bool pingPong, Action<float> onValue)
    {
        Tweens.cancel(previous);
        var h = Tweens.value(from, to, time).setDelay(delay);
        if (pingPong) h.setLoopPingPong();
        return h.setOnUpdate(onValue).id;
    }
}
