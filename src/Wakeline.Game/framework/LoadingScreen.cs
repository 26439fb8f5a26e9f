using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A loading screen's progress label.</summary>
public class LoadingScreen : Behaviour
{
    public Text? text;

    /// <summary>Shows progress p (0..1) as a percentage.</summary>
    public void SetLoad(float p)
    {
        if (text != null) text.text = string.Format(CultureInfo.InvariantCulture, "{0}% Loading...", p * 100f);
    }
}
