/*
 * Converts lengths between a 1280 by 720 layout and the current screen, and switches batches of
 * scene objects or their colliders. The helpers are static and work only on their arguments and
 * the current screen size.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The ad kit's layout helpers: sizes between a 1280x720 design and the screen.</summary>
public class AppController_Quillmoor : Behaviour
{
    public static bool adShowing;

    static AppController_Quillmoor()
    {
        Statics.Register(() => adShowing = false);
    }

    /// <summary>
    /// On a screen 1920 wide, a design width of 640 becomes 640 / 1280 * 1920 = 960; getRWidth
    /// turns 960 back into 640.
    /// </summary>
    public static float getMWidth(float w) => w / 1280f * Screen.width;

    public static float getMHeight(float h) => h / 720f * Screen.height;

    public static float getRWidth(float w) => w / Screen.width * 1280f;

    public static float getRHeight(float h) => h / Screen.height * 720f;

    /// <summary>
    /// Despite the name, state is passed straight on: true switches the objects on.
    /// </summary>
    public static void ButtonsOff(IEnumerable<SceneObject?> objects, bool state)
    {
        foreach (var o in objects) o.setActive2(state);
    }

    public static void CollidersOff(IEnumerable<SceneObject?> objects, bool state)
    {
        foreach (var o in objects)
        {
            if (o == null) continue;
            var collider = o.GetComponent<Collider>();
            if (collider != null) collider.enabled = state;
        }
    }
}
