using Wakeline.Engine;

namespace Wakeline.Game;

#pragma warning disable CS8981 // the game's own name
/// <summary>Raises <see cref="doAble"/> whenever it is enabled, at once or after <see cref="time"/> seconds.</summary>
public class justDo : Behaviour
{
    public SceneEvent doAble = new();
    public float time;

    void OnEnable()
    {
        if (time < 0.001f) doAble.Invoke();
        else StartSequence(JustDoTrigger.later(this, time, doAble));
    }

    public void setRectTransformHeightY(float h)
    {
        if (transform is not RectTransform rt) return;
        var p = rt.localPosition;
        p.y = h;
        rt.localPosition = p;
    }
}
#pragma warning restore CS8981
