using Wakeline.Engine;

namespace Saltrune.UI;

/// <summary>A stepper over the palette's colours; the swatch image shows the chosen one.</summary>
public class ColorSelector : OptionSelector
{
    public Image? swatch;

    protected override int OptionCount => ConstantData.ColorPalette.Length;

    /// <summary>The palette colour at the current option.</summary>
    public Color CurrentColor => ConstantData.ColorPalette[Math.Clamp(CurrentOption, 0, OptionCount - 1)];

    protected override void ShowOption(int index)
    {
        if (swatch != null) swatch.color = ConstantData.ColorPalette[index];
    }
}
