using System.Globalization;

namespace Wakeline.Engine;

/// <summary>Numbers as text at the precision of their type, invariant culture: 1.1f * 3 prints "3.3".</summary>
public static class Txt
{
    public static string F(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string F(double value) => value.ToString("G15", CultureInfo.InvariantCulture);
}
