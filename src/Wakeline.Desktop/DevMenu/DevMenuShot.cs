using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>The smoke run's view of the developer menu: open over a track, a manager picked.</summary>
internal sealed class DevMenuShot : Behaviour
{
    public string pick = "EnvSceneManager";
    private int frame;

    void Update()
    {
        if (++frame != 2) return;
        var menu = DeveloperMenu.Install();
        if (!menu.open) menu.Toggle();
        var target = SceneObject.Find(pick);
        menu.Select(target);
        Log.Info("developer menu open on " + (target == null ? "nothing" : target.name));
    }
}
