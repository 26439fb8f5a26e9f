using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>Keeps another object shown exactly while this one is (the garage's camera with its panel).</summary>
public sealed class ShowWith : Behaviour
{
    public SceneObject? target;

    void OnEnable() => target.setActive2(true);

    void OnDisable()
    {
        if (target != null) target.SetActive(false);
    }
}
