/*
 * Keeps a whole-number level, writes it to the engine's LOD bias on each button press and shows it
 * in the label.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Steps the level-of-detail bias between 0 and 7.</summary>
public class MaxLodOption : Behaviour
{
    public int _currentLevel;
    public Text? displayText;

    void Start()
    {
        // The cast drops the fraction: a bias of 1.5 shows as 1, and the engine keeps 1.5 until a
        // press.
        _currentLevel = (int)QualitySettings.lodBias;
        Show();
    }

    public void IncreaseLevel()
    {
        if (_currentLevel <= 6) _currentLevel++;
        QualitySettings.lodBias = _currentLevel;
        Show();
    }

    public void DecreaseLevel()
    {
        if (_currentLevel > 0) _currentLevel--;
        QualitySettings.lodBias = _currentLevel;
        Show();
    }

    private void Show()
    {
        if (displayText != null) displayText.text = _currentLevel.ToString(CultureInfo.InvariantCulture);
    }
}
