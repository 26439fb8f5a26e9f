/*
 * Feeds the previous average and each frame's unscaled time into FrameRateAverage, so slow motion
 * or a paused time scale does not distort the reading.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A frame-rate text from the smoothed frame time.</summary>
public class showFPS : Behaviour
{
    public Text? fpsText;
    public float deltaTime;

    void Update()
    {
        deltaTime = FrameRateAverage.Next(deltaTime, Time.unscaledDeltaTime);
        if (fpsText != null) fpsText.text = FrameRateAverage.Shown(deltaTime).ToString(CultureInfo.InvariantCulture);
    }
}
