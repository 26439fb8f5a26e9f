/*
 * Switches the overall-value display between its single and dual groups, filling the texts before
 * showing the group that holds them. updateVal also turns on the flash, which stays on until
 * disableUpdate.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The overall-value display: one value, or the old and the previewed value, with the update flash.</summary>
public sealed class subClass_overallValue
{
    public SceneObject? single;
    public SceneObject? dual;
    public SceneObject? updatedAnim;
    public Text? singleText;
    public Text? uAnimText;
    public Text? dualText1;
    public Text? dualText2;

    public void showSingle(int v)
    {
        set(singleText, v);
        single.setActive2(true);
        dual.setActive2(false);
    }

    public void showDual(int oldV, int newV)
    {
        set(dualText1, oldV);
        set(dualText2, newV);
        dual.setActive2(true);
        single.setActive2(false);
    }

    public void updateVal(int v)
    {
        showSingle(v);
        set(uAnimText, v);
        updatedAnim.setActive2(true);
    }

    public void disableUpdate() => updatedAnim.setActive2(false);

    private static void set(Text? t, int v)
    {
        // A label left unassigned is skipped, and invariant formatting keeps the number
        // independent of the device's language.
        if (t != null) t.text = v.ToString(CultureInfo.InvariantCulture);
    }
}
