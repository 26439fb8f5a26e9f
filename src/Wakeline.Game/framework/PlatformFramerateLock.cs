using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Sets the low-end physics step for the rest of the run.</summary>
public class PlatformFramerateLock : Behaviour
{
    public bool allowUmlimitedFPS;
    public int highEndFPS = 60;
    public float highEndFixedTimeStep = 0.02f;
    public int lowEndFPS = 30;
    public float lowEndFixedTimeStep = 0.033f;

    void Start()
    {
        Time.fixedDeltaTime = lowEndFixedTimeStep;
        if (!allowUmlimitedFPS) statics_.setTargetFrame_Rate(lowEndFPS);
    }
}
