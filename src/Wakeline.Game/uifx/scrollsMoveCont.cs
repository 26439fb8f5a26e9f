/*
 * left and right set the target valueS and raise act, and Update then moves the bar until it is
 * within 0.03 of an end. currentIndex is stepped alongside but does not steer the bar. toMoveI is
 * separate and shifts toMove from its position at the call.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Two paging buttons that ease a scroll bar to either end, and a sideways move of a rectangle.</summary>
public class scrollsMoveCont : Behaviour
{
    public RectTransform? toMove;
    public int iterations = 2;
    public int currentIndex = 1;
    public float offset;
    public Scrollbar? sBar;
    public float valueS;
    public bool act;

    public void left()
    {
        valueS = 0f;
        act = true;
        if (currentIndex > 1) currentIndex--;
    }

    public void right()
    {
        valueS = 1f;
        act = true;
        if (currentIndex < iterations) currentIndex++;
    }

    void Update()
    {
        if (!act || sBar == null) return;
        // Covers a tenth of what is left per frame: from 0 toward 1 the bar reads 0.1, 0.19,
        // 0.271.
        sBar.value += (valueS - sBar.value) * 0.1f;
        if (sBar.value < 0.03f || sBar.value > 0.97f) act = false;
    }

    public void toMoveI(float value)
    {
        if (toMove == null) return;
        KeyTweens.MoveTo(toMove.gameObject, KeyTweens.Hash("x", toMove.localPosition.x + value, "time", 1f, "islocal", true, "easetype", "linear"));
    }
}
