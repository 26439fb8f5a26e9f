namespace Wakeline.Kits.Ads;

/// <summary>The network the ad layer sees, from <c>ads.json</c>'s "profile".</summary>
public enum AdProfile
{
    /// <summary>Not reachable, pings never answer, no request is filled: no ad shows and nothing waits.</summary>
    Offline,

    /// <summary>Reachable, pings answer in <see cref="AdSettings.GoodPingMs"/> ms, requests fill as their kind's settings say.</summary>
    Good,
}
