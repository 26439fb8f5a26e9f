/*
 * Keeps static values shared across the program beside public fields that each instance holds for
 * itself, of which sensitivety starts at 1 and the other numbers at zero.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Settings of a tilt test: fields only.</summary>
public class mobileAccelerometerTest : Behaviour
{
    public static Vector3 vs;
    public static float value;
    public static float sens;
    public static bool accEnb;

    public bool PC_TEST;
    public bool testUiEnable;
    public float sensitivety = 1f;
    public string[] array = Array.Empty<string>();
    public float test;
    public Vector3 v;
}
