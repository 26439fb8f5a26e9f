using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A holder for the editor's component-copy menu: fields only; its command does nothing.</summary>
public class ComponentsCPY_Menu : Behaviour
{
    public Component?[] arrComponents = Array.Empty<Component?>();
    public Component? singleComponent;
    public List<Component> copiedComponents = new();
    public SceneObject? typeObject;

    public void GENE()
    {
    }
}
