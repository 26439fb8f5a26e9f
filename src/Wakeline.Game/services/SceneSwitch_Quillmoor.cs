using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Loads the scene named <see cref="SceneName"/> <see cref="TimeDelay"/> scaled seconds after its first frame.</summary>
public class SceneSwitch_Quillmoor : Behaviour
{
    public int TimeDelay;
    public string SceneName = "";

    void Start() => Invoke(nameof(Switch), TimeDelay);

    public void Switch() => Scenes.LoadScene(SceneName);
}
