using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// Keeps another object shown exactly while this one is (the garage's camera with its panel), and the panels it
/// covers hidden meanwhile; the one to come back to is shown again when it closes.
/// </summary>
public sealed class ShowWith : Behaviour
{
    public SceneObject? target;
    public SceneObject?[] covered = Array.Empty<SceneObject?>();
    public SceneObject? backTo;

    void OnEnable()
    {
        target.setActive2(true);
        covered.setActiveArr(false);
    }

    void OnDisable()
    {
        if (target != null) target.SetActive(false);
        if (backTo != null) backTo.SetActive(true);
    }
}
