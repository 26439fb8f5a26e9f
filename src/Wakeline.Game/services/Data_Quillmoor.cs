using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The reward hand-back of both ad networks; the first one of a run persists, later copies remove their object.</summary>
public class Data_Quillmoor : Behaviour
{
    private static Data_Quillmoor? first;
    private bool copy;

    static Data_Quillmoor()
    {
        Statics.Register(() => first = null);
    }

    void Awake()
    {
        if (first != null && first != this)
        {
            copy = true;
            Destroy(gameObject);
            return;
        }
        first = this;
    }

    void Start()
    {
        if (!copy) DontDestroyOnLoad(gameObject);
    }

    public static void RewardedAdWatched()
    {
        Log.Info("Rewarded-Ad Watched");
        RewardController.getRewardNow();
    }
}
