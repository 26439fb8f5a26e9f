using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Counts presses of the sample's button and keeps the label's text.</summary>
public sealed class SampleClicks : Behaviour
{
    public int clicks;
    public string labelText = "Clicks: 0";
    public Text? label;

    public void Press()
    {
        clicks++;
        labelText = "Clicks: " + clicks;
        if (label != null) label.text = labelText;
    }
}
