using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A chaser: one child lit at a time, each for about <see cref="value"/> real seconds whatever the time scale.</summary>
public class gen_light_blinking : Behaviour
{
    public float value = 1f;

    IEnumerator Start()
    {
        while (true)
        {
            yield return new WaitSeconds(0.001f * Time.timeScale);
            for (int k = 0; k < transform.childCount; k++)
            {
                for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(i == k);
                yield return new WaitSeconds(value * Time.timeScale);
            }
        }
    }
}
