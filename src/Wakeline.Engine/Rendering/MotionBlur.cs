namespace Wakeline.Engine;

/// <summary>On a camera: the host blends the previous frame over the new one while enabled.</summary>
public sealed class MotionBlur : Behaviour
{
    /// <summary>Share of the previous frame kept, 0..0.92.</summary>
    public float blurAmount = 0.6f;
}
