using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Shows one of two objects, or neither.</summary>
public class GUI_EXAMPLE : Behaviour
{
    public SceneObject? DRAG_O;
    public SceneObject? DRAG_O2;

    public void OnGui1(int i)
    {
        if (i is < 0 or > 2) return;
        DRAG_O.setActive2(i == 1);
        DRAG_O2.setActive2(i == 2);
    }
}
