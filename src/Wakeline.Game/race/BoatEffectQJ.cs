/*
 * Moves a model up and down on a sine of the game time, around the height recorded in OnEnable, in
 * local or world space.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Bobs a model up and down and rolls it a little, as on a swell.</summary>
public class BoatEffectQJ : Behaviour
{
    public float origY;
    public float waveSpeed = 1f;
    public float moveDis = 0.2f;
    public bool isLocal;

    /// <summary>
    /// Recorded again at each enable; with moveDis at 0.2 the model stays within 0.2 of this
    /// height.
    /// </summary>
    void OnEnable() => origY = isLocal ? transform.localPosition.y : transform.position.y;

    void Update()
    {
        float t = Time.time;
        float y = origY + moveDis * MathF.Sin(t * waveSpeed);
        if (isLocal)
        {
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.x, y, p.z);
        }
        else
        {
            var p = transform.position;
            transform.position = new Vector3(p.x, y, p.z);
        }
        var e = transform.localEulerAngles;
        // The offset of 1.5 radians is close to a quarter turn, so the roll nears its 3 degree
        // peak as the model passes its middle height.
        transform.localEulerAngles = new Vector3(e.x, e.y, 3f * MathF.Sin(t * waveSpeed + 1.5f));
    }
}
