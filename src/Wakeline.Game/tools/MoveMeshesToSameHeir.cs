using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Moves every renderer of the source copy of a model to the same place under the destination copy.</summary>
[ExecuteInEditMode]
public class MoveMeshesToSameHeir : Behaviour
{
    public Transform? sourceT;
    public Transform? destinationT;
    public List<MeshRenderer> sourceMeshes = new();
    public int[] indexes_ = new int[SameHeirMove.PathLength];
    public List<string> pars_ = new();

    public void GENE() => SameHeirMove.Run(sourceT, destinationT, sourceMeshes, ref indexes_);
}
