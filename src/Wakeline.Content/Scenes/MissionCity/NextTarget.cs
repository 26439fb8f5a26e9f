using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>Points the hero's ground arrow at the first target still standing; hides it when none is left.</summary>
public sealed class NextTarget : Behaviour
{
    public directionArrowMod? arrow;
    public List<healthScript?> targets = new();

    void Update()
    {
        if (arrow == null || !arrow.act) return;
        var next = targets.FirstOrDefault(t => t != null && !t.isDead && t.gameObject.activeInHierarchy);
        if (next == null)
        {
            if (arrow.toLock != null) arrow.toLock.gameObject.SetActive(false);
            return;
        }
        if (arrow.target != next.transform) arrow.enableDirectionNavigation(next.transform);
    }
}
