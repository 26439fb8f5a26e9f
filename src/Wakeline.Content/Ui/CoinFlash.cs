using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>Flashes a coin label gold whenever its number changes.</summary>
public sealed class CoinFlash : Behaviour
{
    public Text? label;

    private string? last;

    /// <summary>Puts a one-pass white, gold, white colour run on the label, flashed on every change.</summary>
    public static void Add(Text label)
    {
        var colour = label.gameObject.AddComponent<QJColorAnimation>();
        colour.OnUpdate = false;
        colour.startFromCZero = true;
        colour.time = 0.6f;
        colour.DONOT_PLAY = true;
        colour.gradient.SetKeys(
            new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(new Color(1f, 0.8f, 0.2f), 0.35f), new GradientColorKey(Color.white, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
        label.gameObject.AddComponent<CoinFlash>().label = label;
    }

    void LateUpdate()
    {
        if (label == null) return;
        var now = label.text;
        if (last != null && now != last) gameObject.SendMessage("playEffect", SendMessageOptions.DontRequireReceiver);
        last = now;
    }
}
