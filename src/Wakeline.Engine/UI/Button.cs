namespace Wakeline.Engine;

/// <summary>A clickable UI element; its click event holds the scene-bound handlers.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public SceneEvent onClick = new();

    /// <summary>A click: runs the handlers when the button is active, enabled and interactable.</summary>
    public bool Press()
    {
        if (!alive || !isActiveAndEnabled || !IsInteractable()) return false;
        onClick.Invoke();
        return true;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        Press();
    }
}
