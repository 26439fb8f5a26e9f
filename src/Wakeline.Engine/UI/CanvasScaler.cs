namespace Wakeline.Engine;

/// <summary>How a canvas scales with the window: a reference resolution and how much height counts against width.</summary>
public sealed class CanvasScaler : Behaviour
{
    public static Vector2 DefaultReference => new(1280f, 720f);

    public Vector2 referenceResolution = DefaultReference;

    /// <summary>0 follows the width, 1 the height; in between blends them logarithmically.</summary>
    public float matchWidthOrHeight = 0.5f;
}
