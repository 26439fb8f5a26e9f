namespace Wakeline.Engine;

/// <summary>An on/off widget: a click flips it; its check graphic shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool on = true;
    private ToggleGroup? groupValue;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic;

    public SceneEvent<bool> onValueChanged = new();

    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            if (ReferenceEquals(groupValue, value)) return;
            groupValue?.Unregister(this);
            groupValue = value;
            if (value is null) return;
            value.Register(this);
            if (on) value.NotifyOn(this, sendCallback: false);
        }
    }

    /// <summary>Setting it raises the change event at once, only when the value changes.</summary>
    public bool isOn
    {
        get => on;
        set => Set(value, true, false);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false, false);

    /// <summary>The group switching this one off for another.</summary>
    internal void SwitchOffForGroup(bool notify) => Set(false, notify, true);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    private void Set(bool value, bool notify, bool fromGroup)
    {
        if (on == value) return;
        if (!value && !fromGroup && groupValue is not null && groupValue && !groupValue.allowSwitchOff && groupValue.isActiveAndEnabled) return;
        on = value;
        ShowGraphic();
        if (on && groupValue is not null && groupValue) groupValue.NotifyOn(this, notify);
        if (notify) onValueChanged.Invoke(on);
    }

    private void ShowGraphic()
    {
        if (graphic is not null && graphic) graphic.enabled = on;
    }

    private void Awake()
    {
        if (groupValue is not null) groupValue.Register(this);
        ShowGraphic();
    }
}
