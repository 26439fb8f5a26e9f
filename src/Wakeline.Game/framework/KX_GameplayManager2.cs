/*
 * Accepts calls for setup, pause, resume, pass and fail with empty bodies, so none of them changes
 * any state.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>An empty placeholder component.</summary>
public class KX_GameplayManager2 : Behaviour
{
    public enum gameplay_mode { level, mode }

    public void initialSetup() { }

    public void pauseGame() { }

    public void resumeGame() { }

    public void levelPassed() { }

    public void levelFailed() { }
}
