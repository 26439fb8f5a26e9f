/*
 * Names the platforms a player runs on: three desktop, two mobile.
 */
namespace Wakeline.Engine;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
