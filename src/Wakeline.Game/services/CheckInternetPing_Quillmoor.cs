using System.Collections;
using Wakeline.Engine;
using Wakeline.Kits.Ads;

namespace Wakeline.Game;

/// <summary>
/// The connection check of the interstitial triggers: one ping with a time-out in scaled seconds; ok when it answers
/// within 119 ms. One check at a time: a call while one runs is dropped.
/// </summary>
public class CheckInternetPing_Quillmoor : Behaviour
{
    public const int GoodPingMs = 119;

    public static CheckInternetPing_Quillmoor? _instance;

    public float timeOut = 1f;
    public float tempTime;
    public bool busy;
    public string pingAddress = "";

    static CheckInternetPing_Quillmoor()
    {
        Statics.Register(() => _instance = null);
    }

    void Awake()
    {
        if (_instance != null && _instance != this)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public void CheckInternetConnection(Action<bool, AdPing> callback)
    {
        if (busy) return;
        busy = true;
        StartSequence(check(pingAddress, callback));
    }

    public void CheckPing(string address, Action<bool, AdPing> callback) => StartSequence(check(address, callback));

    private IEnumerator check(string address, Action<bool, AdPing> callback)
    {
        var ping = new AdPing(address);
        while (!ping.isDone && tempTime < timeOut)
        {
            tempTime += Time.deltaTime;
            yield return new WaitEndOfFrame();
        }
        bool timedOut = tempTime >= timeOut;
        busy = false;
        tempTime = 0f;
        callback(!timedOut && ping.time >= 0 && ping.time <= GoodPingMs, ping);
    }
}
