/*
 * Gives other code one static access point to scene references held in public fields. Awake claims
 * the instance slot, and Start then builds indexes to run parallel to listTrs.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The police dog's scene registry: its typed fields are how the mode reaches the shared HUD pieces.</summary>
public class bridgeUtils : Behaviour
{
    public static bridgeUtils? instance;

    public Transform?[] listTrs = Array.Empty<Transform?>();
    public indexData[] indexes = Array.Empty<indexData>();
    public distanceNavBar? distanceScr;
    public BombDiffuse? bombDiffScr;
    public directionArrowMod? directionScr;
    public cutscene_camOnly? cutScr;
    public Dictionary<string, int> dict = new();

    static bridgeUtils()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        // The first component to awake keeps the slot; later ones leave it alone until the
        // registered reset clears it.
        if (instance == null) instance = this;
    }

    void Start()
    {
        // Sized from listTrs, so entries set earlier are dropped and each starts again at -10.
        indexes = new indexData[listTrs.Length];
        for (int i = 0; i < indexes.Length; i++) indexes[i] = new indexData { index = -10 };
    }

    public Component? getComponent123(Component? component) => lookUp(component != null ? component.GetType().Name : "");

    public T? getComponent<T>() where T : Component => (T?)lookUp(typeof(T).Name);

    private Component? lookUp(string name)
    {
        Log.Info(name);
        dict.TryGetValue(name, out _);
        Log.Info("component not found!");
        return null;
    }
}
