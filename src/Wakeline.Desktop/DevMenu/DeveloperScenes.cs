using Wakeline.Content;
using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>Developer scenes that need the window's own parts, after the content's developer scenes.</summary>
internal static class DeveloperScenes
{
    public static BuildList Add(BuildList list) => list.Add("DevMenuShot", s =>
    {
        EnvScenes.BuildView(s, 0);
        new SceneObject("DevMenuShot").AddComponent<DevMenuShot>();
    });
}
