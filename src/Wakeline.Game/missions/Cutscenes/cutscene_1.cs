/*
 * Runs a list of tween steps from Start and raises afterCutscene at the end. The steps sequence
 * walks transes with flg as its position; Start1 turns one entry into a move, rotate or scale
 * tween, and arrayF leaves a single camera object on.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A scripted intro: tween steps one after another, then <see cref="afterCutscene"/> 3 s after the last step starts.</summary>
public class cutscene_1 : Behaviour
{
    public SceneObject?[] cams = Array.Empty<SceneObject?>();
    public SceneObject? exa_body, exa_part1, exa_part2, exa_snow, truck_snow;
    public SceneEvent afterCutscene = new();
    public transition[] transes = Array.Empty<transition>();
    public int flg;

    void Start() => StartSequence(steps());

    private IEnumerator steps()
    {
        while (flg < transes.Length)
        {
            yield return new WaitSeconds(0.0001f);
            arrayF(cams, 0);
            Start1(flg);
            flg++;
            // flg has already moved on, so the value 2 means the second step has just started.
            if (flg == 2) exa_snow.setActive2(true);
            // the next step waits its own time and delay
            if (flg < transes.Length) yield return new WaitSeconds(transes[flg].time + transes[flg].delay);
        }
        yield return new WaitSeconds(3f);
        Log.Info("end");
        afterCutscene.Invoke();
    }

    public void arrayF(SceneObject?[] objects, int x)
    {
        for (int i = 0; i < objects.Length; i++) objects[i].setActive2(i == x);
    }

    public void Start1(int i)
    {
        if (i < 0 || i >= transes.Length) return;
        var t = transes[i];
        if (t.go == null) return;
        // The rot vector supplies x, y and z whichever mode is chosen, so for a move it holds a
        // position and for a scale the sizes.
        var args = KeyTweens.Hash("x", t.rot.x, "y", t.rot.y, "z", t.rot.z, "time", t.time, "delay", t.delay,
            "isLocal", t.isLocal, "easetype", t.eType.ToString(), "looptype", t.lType);
        switch (t.mode)
        {
            case select.move: KeyTweens.MoveTo(t.go, args); break;
            case select.rotate: KeyTweens.RotateTo(t.go, args); break;
            default: KeyTweens.ScaleTo(t.go, args); break;
        }
    }
}
