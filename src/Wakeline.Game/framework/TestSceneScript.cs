namespace Wakeline.Game;

/// <summary>Asks for 60 frames a second at its first frame, as <see cref="Frame"/> does.</summary>
public class TestSceneScript : Frame
{
}
