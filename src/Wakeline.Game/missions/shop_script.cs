/*
 * Runs an item shop over the children of listWeapons: left and right move currentItem, visi shows
 * that child and sets the buttons from its lock state, and SELECT_THIS stores the choice. A
 * purchase goes from buyButtonFunc, which asks, to buyButtonYes, which checks, charges and
 * unlocks. itemsTypes picks the set of unlocks a purchase uses: 1 for guns, 2 and 3 for the ITEM
 * set. Cash, unlocks and selections are kept through playerPrefz.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The missions' equipment shop: a row of item previews with attribute bars; locked items are bought with coins
/// after a question, owned ones selected and stored.
/// </summary>
public class shop_script : Behaviour
{
    public Transform? listWeapons;
    public int[] pricesWeapons = Array.Empty<int>();
    public int currentItem;
    public SceneObject? buyButton;
    public SceneObject? selectButton;
    public SceneObject? selected;
    public SceneObject? lockImage;
    public SceneObject? playButton;
    public Text? buyText;
    public Text? buyMSG;
    public SceneObject? buyPanel;
    public Text? myCash;
    public int indexExt;
    public weaponS[] weaponInfo = Array.Empty<weaponS>();
    public SceneObject? panelInfo;
    public Sprite? infoDull;
    public Sprite? infoBri;
    public Image? imgDamage;
    public Image? imgStamina;
    public Image? img3rd;
    public int itemsTypes;
    public bool bAttributesShow;
    public int ci_totalLimit = 5;
    public SceneObject? panelPurchaseAfter;
    public SceneObject?[] listShop = Array.Empty<SceneObject?>();
    public SceneObject?[] nextShop = Array.Empty<SceneObject?>();
    public SceneEvent nextTask = new();
    public Transform? GallonsParent;

    /// <summary>
    /// Zero without a list; left and right return early on it, since a modulo by zero throws.
    /// </summary>
    private int count => listWeapons != null ? listWeapons.childCount : 0;

    void Start()
    {
        // Unlocking item 0 at each start means the fallback below lands on an owned item.
        playerPrefz.unlockThisGun(0);
        int stored = playerPrefz.getCurrentSword();
        // a stored index from another list (an extinguisher's) falls back to the first item
        currentItem = stored >= 0 && stored < count ? stored : 0;
        refreshCash();
        visi(currentItem);
    }

    public void visi(int i)
    {
        if (listWeapons != null)
        {
            // Switching the list off and on also brings back a list that was hidden, before one
            // child is chosen.
            listWeapons.gameObject.SetActive(false);
            listWeapons.gameObject.SetActive(true);
            for (int j = 0; j < listWeapons.childCount; j++) listWeapons.GetChild(j).gameObject.SetActive(j == i);
        }
        if (bAttributesShow && i >= 0 && i < weaponInfo.Length) changeWInfo(weaponInfo[i].damage, weaponInfo[i].staminaCost, weaponInfo[i].third);
        selected.setActive2(false);
        bool owned = playerPrefz.gunIsUnlocked(i);
        selectButton.setActive2(owned);
        buyButton.setActive2(!owned);
        lockImage.setActive2(!owned);
        playButton.setActive2(owned);
    }

    public void left()
    {
        if (count == 0) return;
        // Adding count keeps the result from going negative: with 4 items, item 0 gives (0 - 1 +
        // 4) % 4 = 3, the last one.
        currentItem = (currentItem - 1 + count) % count;
        visi(currentItem);
    }

    public void right()
    {
        if (count == 0) return;
        currentItem = (currentItem + 1) % count;
        visi(currentItem);
    }

    public void changeWInfo(int damage, int stamina, int third)
    {
        // The float cast avoids integer division: with a limit of 5, a damage of 3 fills 0.6 of
        // the bar instead of 0. Values above the limit fill it completely.
        if (imgDamage != null) imgDamage.fillAmount = Mathx.Clamp01(damage / (float)ci_totalLimit);
        if (imgStamina != null) imgStamina.fillAmount = Mathx.Clamp01(stamina / (float)ci_totalLimit);
        if (img3rd != null) img3rd.fillAmount = Mathx.Clamp01(third / (float)ci_totalLimit);
    }

    /// <summary>
    /// Prepares a purchase from outside the row: the price goes to the label on the button's first
    /// child, and type 3 makes a later buyButtonYes use the ITEM unlocks for index i.
    /// </summary>
    public void buyButtonShowExt(int i)
    {
        if (buyButton != null && buyButton.transform.childCount > 0)
        {
            var t = buyButton.transform.GetChild(0).GetComponent<Text>();
            if (t != null) t.text = price(i).ToString(CultureInfo.InvariantCulture);
        }
        currentItem = i;
        itemsTypes = 3;
    }

    public void buyButtonFunc()
    {
        buyPanel.setActive2(true);
        if (buyMSG != null) buyMSG.text = "Do you want to purchase this item for " + price(currentItem) + "$?";
    }

    public void buyButtonNo()
    {
        buyPanel.setActive2(false);
        panelPurchaseAfter.setActive2(false);
    }

    /// <summary>The type and the lock are checked before any coin is taken.</summary>
    public void buyButtonYes()
    {
        bool gun = itemsTypes == 1;
        // An itemsTypes left at its default of 0 ends here too, so the type has to be set before a
        // purchase can go through.
        if (!gun && itemsTypes != 2 && itemsTypes != 3)
        {
            Log.Warning("shop: item type " + itemsTypes + " unlocks nothing; no charge", this);
            buyPanel.setActive2(false);
            return;
        }
        // Checked before the charge, so a second Yes for an owned item just closes the question
        // and costs nothing.
        bool owned = gun ? playerPrefz.gunIsUnlocked(currentItem) : playerPrefz.ITEMIsUnlocked(currentItem);
        if (owned)
        {
            buyPanel.setActive2(false);
            return;
        }
        // The deduction is also the test for enough cash: on false nothing is unlocked, and the
        // question stays open along with panelPurchaseAfter until buyButtonNo closes both.
        if (!playerPrefz.deductCash(price(currentItem)))
        {
            panelPurchaseAfter.setActive2(true);
            return;
        }
        buyPanel.setActive2(false);
        if (gun)
        {
            // The unlock has to come before the calls below, because visi reads the lock state to
            // choose between the buy and select buttons.
            playerPrefz.unlockThisGun(currentItem);
            SELECT_THIS();
            visi(currentItem);
            refreshCash();
            return;
        }
        playerPrefz.unlockThisITEM(currentItem);
        if (itemsTypes == 2) refreshCash();
    }

    public void SELECT_THIS()
    {
        // The same index is stored as sword and as gun; Start reads the sword value back to reopen
        // the shop on this item.
        playerPrefz.setCurrentSword(currentItem);
        playerPrefz.setCurrentGun(currentItem);
        visi(currentItem);
    }

    public void PLAY_BUTTON()
    {
        // Stored first, so whatever nextTask starts already finds the new selection.
        SELECT_THIS();
        nextTask.Invoke();
    }

    public void buttonGallon(int i)
    {
        playerPrefz.setCurrentITEM(i);
        nextTask.Invoke();
    }

    public void buttonGallonRefreshold1()
    {
        if (GallonsParent == null) return;
        for (int i = 0; i < GallonsParent.childCount; i++)
        {
            var item = GallonsParent.GetChild(i);
            // The second child of an entry is shown while its item is locked. The sibling position
            // serves as the item index, so reordering the entries changes which lock each one
            // shows.
            if (item.childCount > 1) item.GetChild(1).gameObject.SetActive(!playerPrefz.ITEMIsUnlocked(i));
        }
    }

    public void buttonGallonRefresh() { }

    public void backButton() => listShop.setActiveArr(false);

    public void zNextShop() => nextShop.setActiveArr(true);

    public void zNextScene()
    {
        Log.Info(playerPrefz.getCurrentLevel(1));
        if (levelSelection.instance != null) levelSelection.instance.realPlay();
    }

    public void giveReward()
    {
        playerPrefz.addCash(100);
        refreshCash();
    }

    public void refreshCash()
    {
        if (myCash != null) myCash.text = playerPrefz.getCash().ToString(CultureInfo.InvariantCulture) + "$";
    }

    public void watchVideo() { }

    /// <summary>
    /// An index without an entry is priced 0, so pricesWeapons needs a value for each item on sale.
    /// </summary>
    private int price(int i) => i >= 0 && i < pricesWeapons.Length ? pricesWeapons[i] : 0;
}
