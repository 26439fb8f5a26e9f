namespace Wakeline.Game;

/// <summary>The same frame-rate text as <see cref="showFPS"/>, under the second name scenes use.</summary>
public class showFPS1 : showFPS
{
}
