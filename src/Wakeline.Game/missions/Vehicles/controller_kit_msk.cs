using System.Reflection;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The motorbike kit's adapter: its hooks only log or show the bike's settings; it copies components field by field.</summary>
public class controller_kit_msk : Behaviour
{
    public SceneObject? folderBikes;
    public SceneObject? sitBike;
    public SceneObject? sitPlayer;
    public SceneObject? mskCamera;
    public SceneObject? mskCanvas;
    public bool mskKitAvailable = true;

    public void changePlayer(SceneObject bike) => Log.Info(bike.name + "selllctd");

    public void changePlayer(SceneObject bike, SceneObject player) { }

    public void convertControls() { }

    /// <summary>Shows the "Components" and "Sounds" children of the bike's first child.</summary>
    public void moreSetting(SceneObject bike)
    {
        if (bike == null || bike.transform.childCount == 0) return;
        var first = bike.transform.GetChild(0);
        foreach (var name in new[] { "Components", "Sounds" })
        {
            var child = first.Find(name);
            if (child != null) child.gameObject.SetActive(true);
        }
    }

    /// <summary>Adds a component of the source's type to the destination with every public field copied.</summary>
    public static T CopyComponent<T>(T source, SceneObject destination) where T : Component
    {
        var type = source.GetType();
        var copy = destination.AddComponent(type);
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!f.IsInitOnly) f.SetValue(copy, f.GetValue(source));
        return (T)copy;
    }
}
