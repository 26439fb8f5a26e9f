using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The boot object: the first one persists and may forward to the main menu; later copies remove themselves.</summary>
public class adsController : Behaviour
{
    public static adsController? instance;

    public bool next;
    public SceneObject? newGameCanvas;

    static adsController()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        if (instance == null)
        {
            instance = this;
            if (next) Invoke(nameof(next1), 1f);
        }
        else
        {
            Destroy(gameObject);
        }
        DontDestroyOnLoad(instance.gameObject);
        newGameCanvas.setActive2(false);
    }

    public void next1() => statics_.loadScene(statics_.scene_number_mainMenu);

    public void newGameActive(bool v) => newGameCanvas.setActive2(v);
}
