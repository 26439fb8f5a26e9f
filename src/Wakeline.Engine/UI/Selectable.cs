namespace Wakeline.Engine;

/// <summary>
/// Base of widgets a pointer works: interactable flag, tint transition on a target graphic
/// (normal, highlighted, pressed, disabled), and pointer handlers a subclass may override (calling the base).
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    internal RectTransform rectTransform => (RectTransform)transform;

    private int hoverCount;
    private int pressCount;

    /// <summary>Interactable, and no canvas group above says otherwise.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (Transform? t = transform; t is not null; t = t.parentInternal)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.isActiveAndEnabled && !g.interactable) return false;
        }
        return true;
    }

    /// <summary>True while some pointer that went down on it is held.</summary>
    public bool isPressed => pressCount > 0;

    public bool isHovered => hoverCount > 0;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        pressCount++;
        if (IsInteractable()) UiModule.Current.Select(this);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        if (pressCount > 0) pressCount--;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => hoverCount++;

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (hoverCount > 0) hoverCount--;
    }

    /// <summary>Became the selected widget (a pointer went down on it).</summary>
    protected internal virtual void OnSelect() { }

    /// <summary>Another widget, or nothing, was selected.</summary>
    protected internal virtual void OnDeselect() { }

    /// <summary>Puts the tint of the current state on the target graphic; the UI walk calls it each frame.</summary>
    internal void ApplyTint(bool groupsInteractable)
    {
        if (targetGraphic is null || !targetGraphic) return;
        Color c = !(interactable && groupsInteractable) ? colors.disabledColor
            : pressCount > 0 ? colors.pressedColor
            : hoverCount > 0 ? colors.highlightedColor
            : colors.normalColor;
        targetGraphic.tint = c * colors.colorMultiplier;
    }

    internal override void EngineEnabledChanged(bool enabledNow)
    {
        if (enabledNow) return;
        hoverCount = 0;
        pressCount = 0;
        if (targetGraphic is not null && targetGraphic) targetGraphic.tint = Color.white;
    }
}
