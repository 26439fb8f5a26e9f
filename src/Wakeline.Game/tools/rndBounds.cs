/*
 * GENE fills list_ with the transform and size of each renderer found under mainObject, and the
 * action methods work on that stored list. Each action turns its limits into a test on an index
 * and hands it, with the recorded objects, to BoundsSelection. The sizes are not measured again,
 * so GENE has to run first, and once more after the model changes.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Records every renderer under a root with its squared bounds size; the threshold and band actions act on them.</summary>
[ExecuteInEditMode]
public class rndBounds : Behaviour
{
    [Serializable]
    public class obj1
    {
        public Transform? rendTrans;
        public float boundSize;
    }

    public bool sortBool;
    public Transform? mainObject;
    public obj1[] list_ = Array.Empty<obj1>();
    public bool inverse_b;
    public CM_PointsDataManager? PDM;

    public void GENE()
    {
        Log.Info(this + " GENE func executed!");
        if (mainObject == null)
        {
            Log.Warning(this + ": mainObject is not set");
            return;
        }
        var renderers = ToolScan.Renderers(mainObject, true);
        list_ = new obj1[renderers.Length];
        for (int i = 0; i < renderers.Length; i++)
            list_[i] = new obj1 { rendTrans = renderers[i].transform, boundSize = ToolScan.SquaredSize(renderers[i]) };
        if (sortBool) ToolScan.ExchangeSort(list_, r => r.boundSize);
        Log.Info(this + " process completed!");
    }

    private SceneObject?[] Objects() => BoundsSelection.ObjectsOf(list_.Select(r => r.rendTrans));

    /// <summary>
    /// The test takes an index into list_, so the objects passed along with it must be in the same
    /// order. The stored sizes are squared and the limit has to be as well: a length of 3 is given
    /// as 9.
    /// </summary>
    private Func<int, bool> Below(float t) => i => list_[i].boundSize < t;

    /// <summary>
    /// The lower limit is included and the upper one is not, so the bands 1 to 4 and 4 to 9 share
    /// no entry and a size of 4 falls in the second.
    /// </summary>
    private Func<int, bool> Band(float min, float t) => i => list_[i].boundSize >= min && list_[i].boundSize < t;

    public void actSelectives(float T) => Done(() => BoundsSelection.EnableDisable(Objects(), Below(T), inverse_b));

    public void act_for_layers(float T, int layer) => Done(() => BoundsSelection.Layers(Objects(), Below(T), layer));

    public void act_populate_to_pointsDataManager(float T) => Done(() => BoundsSelection.Populate(PDM, Objects(), Below(T), ToString()));

    public void DelSelectives(float T) => Done(() => BoundsSelection.Delete(Objects(), Below(T), inverse_b));

    public void actSelectives_bt2(float min, float T) => Done(() => BoundsSelection.EnableDisable(Objects(), Band(min, T), inverse_b));

    public void act_populate_to_pointsDataManager_bt2(float min, float T) => Done(() => BoundsSelection.Populate(PDM, Objects(), Band(min, T), ToString()));

    public void DelSelectives_bt2(float min, float T) => Done(() => BoundsSelection.Delete(Objects(), Band(min, T), inverse_b));

    private static void Done(Action action)
    {
        action();
        Log.Info("process Completed");
    }
}
