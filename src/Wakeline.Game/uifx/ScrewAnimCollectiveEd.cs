/*
 * getAllRefsInChildren fills allRefsInChild, and the pose and mode methods then run one call on
 * its entries through Each. The list is a snapshot, so exploded views added later are missed until
 * it is gathered again. copyFinalPositionsToDest works from sourceAnim and destAnims instead of
 * that list.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Runs an exploded-view operation on every exploded view below it.</summary>
public class ScrewAnimCollectiveEd : Behaviour
{
    public ExplodingAnimationsScript[] allRefsInChild = Array.Empty<ExplodingAnimationsScript>();
    public ExplodingAnimationsScript? sourceAnim;
    public ExplodingAnimationsScript[] destAnims = Array.Empty<ExplodingAnimationsScript>();

    public void getAllRefsInChildren() => allRefsInChild = GetComponentsInChildren<ExplodingAnimationsScript>(true);

    public void setInitialPositon() => Each(a => a.setInitialPositon());

    public void moveToInitialPositon() => Each(a => a.moveToInitialPositon());

    public void setFinalPositon() => Each(a => a.setFinalPositon());

    public void moveToFinalPositon() => Each(a => a.moveToFinalPositon());

    public void setInitialPositon_to_Zero() => Each(a => a.setInitialPositon_to_Zero());

    public void setMode_Active(bool active) => Each(a => a.setMode_Active(active));

    public void changeOpeningClosingBool(bool closing) => Each(a => a.closingAnimationBool = closing);

    public void copyFinalPositionsToDest()
    {
        foreach (var d in destAnims)
        {
            if (d == null) continue;
            // The source has to be in place before the copy call, which does not take it as an
            // argument.
            d.sourceToCopy = sourceAnim;
            d.CopyFinalPositionsFromSource(false);
        }
    }

    private void Each(Action<ExplodingAnimationsScript> op)
    {
        // Null entries are skipped, so a gap in the list does not stop the rest.
        foreach (var a in allRefsInChild)
            if (a != null) op(a);
    }
}
