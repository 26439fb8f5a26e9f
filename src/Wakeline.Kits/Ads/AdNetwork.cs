/*
 * Names the two networks that, paired with an AdKind, key the settings.
 */
namespace Wakeline.Kits.Ads;

public enum AdNetwork
{
    A,
    B,
}
