using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>The flames on the burning house grow and shrink with the fire bar.</summary>
public sealed class FireLook : Behaviour
{
    public Image? bar;
    public ParticleSystem?[] flames = Array.Empty<ParticleSystem?>();
    public float fullRate = 60f;

    void Update()
    {
        if (bar == null) return;
        foreach (var f in flames)
            if (f != null) f.emission.rateOverTime = fullRate * bar.fillAmount;
    }
}
