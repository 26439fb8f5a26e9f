/*
 * Maps a tween's share of elapsed time to its share of the way. Evaluate settles the two ends
 * itself and passes only the open interval to Curve, which picks the formula. Many out curves are
 * the in curve mirrored as 1 - f(1 - t), and many in-out curves join half-size copies at 0.5.
 * Back, elastic, spring and punch leave [0, 1] on the way, so callers must not assume a bounded
 * result.
 */
namespace Wakeline.Engine;

/// <summary>Ease curves on [0, 1]: every curve goes from 0 to 1 except punch, which kicks out and comes back to 0.</summary>
public static class Ease
{
    private const double BackOvershoot = 1.70158;
    private const double BackInOut = BackOvershoot * 1.525;
    private const double ElasticStep = 2 * Math.PI / 3;
    private const double ElasticInOutStep = 2 * Math.PI / 4.5;

    /// <summary>The curve at t, with t clamped to [0, 1]; the ends are exact.</summary>
    public static float Evaluate(EaseType ease, float t)
    {
        // Written as a negated comparison so that NaN also lands here and gives 0.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return ease == EaseType.punch ? 0f : 1f;
        return (float)Curve(ease, t);
    }

    private static double Curve(EaseType ease, double t) => ease switch
    {
        EaseType.easeInQuad => t * t,
        EaseType.easeOutQuad => 1 - Math.Pow(1 - t, 2),
        EaseType.easeInOutQuad => InOutPower(2, t),
        EaseType.easeInCubic => t * t * t,
        EaseType.easeOutCubic => 1 - Math.Pow(1 - t, 3),
        EaseType.easeInOutCubic => InOutPower(3, t),
        EaseType.easeInQuart => Math.Pow(t, 4),
        EaseType.easeOutQuart => 1 - Math.Pow(1 - t, 4),
        EaseType.easeInOutQuart => InOutPower(4, t),
        EaseType.easeInQuint => Math.Pow(t, 5),
        EaseType.easeOutQuint => 1 - Math.Pow(1 - t, 5),
        EaseType.easeInOutQuint => InOutPower(5, t),
        EaseType.easeInSine => 1 - Math.Cos(t * Math.PI / 2),
        EaseType.easeOutSine => Math.Sin(t * Math.PI / 2),
        EaseType.easeInOutSine => (1 - Math.Cos(t * Math.PI)) / 2,
        EaseType.easeInExpo => ExpoIn(t),
        EaseType.easeOutExpo => 1 - ExpoIn(1 - t),
        EaseType.easeInOutExpo => t < 0.5 ? ExpoIn(2 * t) / 2 : 1 - ExpoIn(2 - 2 * t) / 2,
        EaseType.easeInCirc => CircIn(t),
        EaseType.easeOutCirc => 1 - CircIn(1 - t),
        EaseType.easeInOutCirc => t < 0.5 ? CircIn(2 * t) / 2 : 1 - CircIn(2 - 2 * t) / 2,
        EaseType.easeInBounce => 1 - BounceOut(1 - t),
        EaseType.easeOutBounce => BounceOut(t),
        EaseType.easeInOutBounce => t < 0.5 ? (1 - BounceOut(1 - 2 * t)) / 2 : (1 + BounceOut(2 * t - 1)) / 2,
        EaseType.easeInBack => BackIn(t, BackOvershoot),
        EaseType.easeOutBack => 1 - BackIn(1 - t, BackOvershoot),
        EaseType.easeInOutBack => t < 0.5 ? BackIn(2 * t, BackInOut) / 2 : 1 - BackIn(2 - 2 * t, BackInOut) / 2,
        EaseType.easeInElastic => -Math.Pow(2, 10 * t - 10) * Math.Sin((10 * t - 10.75) * ElasticStep),
        EaseType.easeOutElastic => Math.Pow(2, -10 * t) * Math.Sin((10 * t - 0.75) * ElasticStep) + 1,
        EaseType.easeInOutElastic => t < 0.5
            ? -Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * ElasticInOutStep) / 2
            : Math.Pow(2, 10 - 20 * t) * Math.Sin((20 * t - 11.125) * ElasticInOutStep) / 2 + 1,
        // overshoots, then settles on 1 with a shrinking wobble
        EaseType.spring => 1 - Math.Pow(1 - t, 2.5) * Math.Cos(2.5 * Math.PI * t),
        // a quick kick out and a decaying wobble back to 0
        EaseType.punch => Math.Sin(5 * Math.PI * t) * (1 - t) * (1 - t),
        _ => t,
    };

    /// <summary>
    /// Both halves meet at 0.5. With n = 2, t = 0.25 gives 0.5² / 2 = 0.125 and t = 0.75 gives 1 -
    /// 0.125 = 0.875.
    /// </summary>
    private static double InOutPower(int n, double t) =>
        t < 0.5 ? Math.Pow(2 * t, n) / 2 : 1 - Math.Pow(2 - 2 * t, n) / 2;

    /// <summary>
    /// The power alone would give 2^-10, about 0.001, at 0, so that end is forced to an exact 0.
    /// </summary>
    private static double ExpoIn(double t) => t <= 0 ? 0 : Math.Pow(2, 10 * t - 10);

    private static double CircIn(double t) => 1 - Math.Sqrt(1 - t * t);

    /// <summary>
    /// Dips below 0 before rising to 1, deeper for a larger s: with s = 1.70158 the lowest point is
    /// about -0.1, near t = 0.42.
    /// </summary>
    private static double BackIn(double t, double s) => t * t * ((s + 1) * t - s);

    /// <summary>
    /// Four parabolas with the same steepness, each shifted to its own low point. The first reaches
    /// 1 at t = 1 / 2.75; the next three dip to 0.75, 0.9375 and 0.984375 and climb back to 1 where
    /// they end, so the curve has no jumps.
    /// </summary>
    private static double BounceOut(double t)
    {
        const double n = 7.5625, d = 2.75;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5 / d; return n * t * t + 0.75; }
        if (t < 2.5 / d) { t -= 2.25 / d; return n * t * t + 0.9375; }
        t -= 2.625 / d;
        return n * t * t + 0.984375;
    }
}
