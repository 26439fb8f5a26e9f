namespace Wakeline.Engine;

/// <summary>Fades, disables and hides from pointers everything under its object.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
