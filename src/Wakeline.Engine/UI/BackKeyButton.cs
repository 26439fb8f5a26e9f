namespace Wakeline.Engine;

/// <summary>
/// Marks a button that the Escape key (the device back key) presses: a panel's close or back button, or a pause
/// button. Only the topmost one shown is pressed, and only when nothing drawn over it would take a click there.
/// </summary>
public sealed class BackKeyButton : Behaviour
{
}
