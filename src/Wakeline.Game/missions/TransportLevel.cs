using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The cargo run: a checkpoint effect leads the truck through the checkpoints; the goods load at one of them; the last passes.</summary>
public class TransportLevel : Behaviour
{
    public static TransportLevel? instance;

    public Transform? levelCPoints;
    public Transform? particles;
    public Transform? GOODS;
    public int currentGoods;
    public int index;
    public int enableGOODS;
    public SceneObject? Trailer;

    private bool passRequested;

    static TransportLevel()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;

    /// <summary>Scene-bound: the delivery starts with goods of this type.</summary>
    public void StartLevel(int goodsType)
    {
        currentGoods = goodsType;
        if (particles != null)
        {
            particles.gameObject.SetActive(true);
            moveEffect();
        }
        Trailer.setActive2(true);
    }

    /// <summary>Scene-bound: the truck reached the checkpoint effect.</summary>
    public void triggered()
    {
        if (passRequested) return;
        index++;
        if (index == enableGOODS && GOODS != null && currentGoods >= 0 && currentGoods < GOODS.childCount)
            GOODS.GetChild(currentGoods).gameObject.SetActive(true);
        int count = levelCPoints != null ? levelCPoints.childCount : 0;
        if (index < count)
        {
            moveEffect();
            return;
        }
        if (particles != null) particles.gameObject.SetActive(false);
        passRequested = true;
        if (KX_GameplayManager.instance != null) KX_GameplayManager.instance.LevelPassed(1f);
    }

    private void moveEffect()
    {
        if (particles == null || levelCPoints == null || index >= levelCPoints.childCount) return;
        var p = levelCPoints.GetChild(index);
        particles.position = p.position;
        particles.rotation = p.rotation;
    }
}
