using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The upgrade screen's picture: the children of the parent are categories, each holding its pictures.</summary>
public class HV_UpgradeSprites : Behaviour
{
    public Transform? spritesParent;
    public int category;
    public int spriteIndex;

    void Start() => changeSprite(1, 0);

    public void changeSprite(int categ, int no)
    {
        category = categ;
        spriteIndex = no;
        if (spritesParent == null) return;
        for (int c = 0; c < spritesParent.childCount; c++)
        {
            var cat = spritesParent.GetChild(c);
            cat.gameObject.SetActive(c == categ);
            if (c != categ) continue;
            for (int k = 0; k < cat.childCount; k++) cat.GetChild(k).gameObject.SetActive(k == no);
        }
    }
}
