using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The scene sound bank's static facade. Stand-in until the bank and its audio slots exist:
/// with no bank in the scene every request does nothing.
/// </summary>
public class KX_SoundManager : Behaviour
{
    public static void playSound(SoundsEnum s) { }

    public static void stopSound(SoundsEnum s) { }

    public static void playSound(int slot) { }

    public static void playSound(int slot, bool oneShot) { }

    public static void playDefButton() { }

    public static void playSound_old(int slot) { }
}
