/*
 * OnEnable restarts the clock, so a hidden object that is enabled again gets its full life; Update
 * counts scaled time and acts once.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Hides or destroys its object <see cref="life"/> seconds after it is enabled.</summary>
public class naturalDeath : Behaviour
{
    public float life = 1f;
    public bool disable = true;
    public bool destroy;

    private float clock;
    private bool done;

    void OnEnable()
    {
        clock = 0f;
        done = false;
        if (life < 0.02f) gameObject.SetActive(false);
    }

    void Update()
    {
        if (done) return;
        clock += Time.deltaTime;
        if (clock < life) return;
        // Ends the count until the next enable, even with both flags off.
        done = true;
        if (disable) gameObject.SetActive(false);
        if (destroy) Destroy(gameObject);
    }
}
