using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A frame-rate test hook that does nothing.</summary>
public class TestFrameRateC : Behaviour
{
    public void SetFrameRate(int rate) { }
}
