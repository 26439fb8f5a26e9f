/*
 * Tells apart no network, a carrier's data network and a local network.
 */
namespace Wakeline.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
