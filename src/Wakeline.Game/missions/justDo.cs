using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Fires its event when enabled: at once when time is below 0.001, else after time scaled seconds.</summary>
public class justDo : Behaviour
{
    public float time;
    public SceneEvent eventT = new();

    void OnEnable()
    {
        if (time < 0.001f) eventT.Invoke();
        else StartSequence(later());
    }

    private IEnumerator later()
    {
        yield return new WaitSeconds(time);
        eventT.Invoke();
    }
}
