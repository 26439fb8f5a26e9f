using Wakeline.Engine;
using Wakeline.Kits.Analytics;

namespace Wakeline.Game;

/// <summary>The first analytics service's activator: the first of a run persists and activates with the configuration's key.</summary>
public class AnalyticsActivator : Behaviour
{
    public AdsIds_Quillmoor? AdIds;
    public string ApiKey = "";

    private static AnalyticsActivator? first;

    static AnalyticsActivator()
    {
        Statics.Register(() => first = null);
    }

    void Awake()
    {
        if (first != null)
        {
            Destroy(gameObject);
            return;
        }
        first = this;
        DontDestroyOnLoad(gameObject);
        if (AdIds != null) ApiKey = AdIds.AppMetricaID;
        AnalyticsA.Activate(ApiKey);
    }
}
