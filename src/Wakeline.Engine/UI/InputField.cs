/*
 * Edits a single line of text while selected. Selection sets the focus flag, Update feeds the
 * frame's typed characters through Type into SetText, and Show then copies the value to the text
 * component. Return, deselection and DeactivateInputField all finish through EndEdit, which raises
 * onEndEdit with the final value.
 */
namespace Wakeline.Engine;

/// <summary>
/// A one-line text entry: a pointer down focuses it, typed characters append (up to the character limit),
/// Backspace deletes, Return or losing focus ends the edit and raises <see cref="onEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable
{
    private const float BlinkSeconds = 0.5f;

    private string value = "";
    /// <summary>
    /// Strings cached by Show and rebuilt only when the value changes, so a blinking caret reuses
    /// them.
    /// </summary>
    private string shown = "";
    private string shownWithCaret = "|";
    private bool focused;
    private float focusTime;

    public Text? textComponent;
    public Graphic? placeholder;

    /// <summary>Most characters kept; 0 allows any number.</summary>
    public int characterLimit;

    public SceneEvent<string> onValueChanged = new();
    public SceneEvent<string> onEndEdit = new();

    public string text
    {
        get => value;
        set => SetText(value, true);
    }

    public bool isFocused => focused;

    public void SetTextWithoutNotify(string input) => SetText(input, false);

    public void ActivateInputField()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        UiModule.Current.Select(this);
    }

    public void DeactivateInputField()
    {
        if (focused) EndEdit();
    }

    protected internal override void OnSelect()
    {
        if (!IsInteractable()) return;
        focused = true;
        // Restarts the blink, so the caret is visible from the moment of focus.
        focusTime = Time.unscaledTime;
    }

    protected internal override void OnDeselect()
    {
        if (focused) EndEdit();
    }

    private void EndEdit()
    {
        // Cleared before Select(null), so that a resulting OnDeselect finds no edit to end and
        // onEndEdit is raised once.
        focused = false;
        var ui = UiModule.Current;
        if (ReferenceEquals(ui.selected, this)) ui.Select(null);
        Show();
        onEndEdit.Invoke(value);
    }

    private void Update()
    {
        if (focused)
        {
            Type();
        }
        // Runs without focus too, because SetText only stores the value and text set by code is
        // displayed from here.
        Show();
    }

    private void Type()
    {
        var input = UiModule.Current.Input;
        var typed = input.Current.typedText;
        var next = value;
        bool end = false;
        foreach (char c in typed)
        {
            if (c == '\b')
            {
                if (next.Length > 0) next = next[..^1];
            }
            else if (c is '\n' or '\r')
            {
                end = true;
                break;
            }
            else if (!char.IsControl(c) && (characterLimit <= 0 || next.Length < characterLimit))
            {
                next += c;
            }
        }
        // Covers a Backspace press that produced no character in the typed text; with one present,
        // the loop has already deleted.
        if (KeyDown(input, KeyCode.Backspace) && typed.IndexOf('\b') < 0 && next.Length > 0) next = next[..^1];
        if (KeyDown(input, KeyCode.Return)) end = true;
        // All characters of a frame go in together, so listeners get at most one change from
        // typing.
        if (!ReferenceEquals(next, value)) SetText(next, true);
        // A change listener may already have ended the edit, hence the second look at focused.
        if (end && focused) EndEdit();
    }

    private static bool KeyDown(InputModule input, KeyCode key) => input.Current.keys.Contains(key) && !input.Previous.keys.Contains(key);

    private void SetText(string input, bool notify)
    {
        var v = input ?? "";
        // Cuts rather than rejects: a limit of 3 turns "abcd" into "abc". The comparison below
        // uses the cut text, so an unchanged result raises no event.
        if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
        if (v == value) return;
        value = v;
        if (notify) onValueChanged.Invoke(v);
    }

    private void Show()
    {
        if (!ReferenceEquals(shown, value))
        {
            shown = value;
            shownWithCaret = value + "|";
        }
        // Even half-second steps since focus show the caret: visible from 0 to 0.5 s, hidden until
        // 1 s, and so on.
        bool caret = focused && ((int)((Time.unscaledTime - focusTime) / BlinkSeconds) & 1) == 0;
        if (textComponent is not null && textComponent)
        {
            var s = caret ? shownWithCaret : shown;
            if (!ReferenceEquals(textComponent.text, s)) textComponent.text = s;
        }
        if (placeholder is not null && placeholder)
        {
            bool empty = value.Length == 0 && !focused;
            if (placeholder.enabled != empty) placeholder.enabled = empty;
        }
    }
}
