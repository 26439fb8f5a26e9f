namespace Wakeline.Engine;

/// <summary>Base of UI elements that draw: a colour, a raycast-target flag.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    public RectTransform rectTransform => (RectTransform)transform;
}
