using Wakeline.Content;
using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.Wallet;

[Collection(RuntimeCollection.Name)]
public class ShopTests
{
    /// <summary>A garage of four boats as the boat garage plugs into the shop: paging wraps and can be locked.</summary>
    private sealed class Garage
    {
        /// <summary>
        /// The position is the item index; Open marks item 0 as owned, so the others start locked.
        /// </summary>
        public readonly int[] prices = { 0, 250, 500, 900 };
        public int index;
        /// <summary>
        /// Stays at -1 until the shop calls d_setCurrentItem, which tells "nothing selected" apart
        /// from a selection of boat 0.
        /// </summary>
        public int selectedBoat = -1;
        public int unlocks;
        public bool pagingLock;

        public void Install(KX_ShopScript shop, bool itemIndex = true)
        {
            shop.getPriceDelegate = () => prices[index];
            shop.d_nextItem = () => { if (!pagingLock) Show(shop, (index + 1) % prices.Length); };
            // Adding Length - 1 steps back without going negative: from 0 it gives (0 + 3) % 4 =
            // 3, where a plain -1 would leave the array.
            shop.d_previousItem = () => { if (!pagingLock) Show(shop, (index + prices.Length - 1) % prices.Length); };
            shop.d_unlockItem = () =>
            {
                unlocks++;
                // The unlock is stored before check_state, which is handed the value read back
                // from the store.
                playerPrefz.setTruckUnlocked(index, true);
                shop.check_state(playerPrefz.isTruckUnlocked(index));
            };
            shop.d_setCurrentItem = () => selectedBoat = index;
            if (itemIndex) shop.getItemIndexDelegate = () => index;
        }

        public void Show(KX_ShopScript shop, int i)
        {
            // The index has to move first, because check_state fetches the price through a
            // delegate that reads prices[index].
            index = i;
            shop.check_state(playerPrefz.isTruckUnlocked(i));
        }
    }

    private static (Harness h, KX_ShopScript shop, Garage garage) Open(int coins, bool itemIndex = true)
    {
        var h = Harness.Empty();
        playerPrefz.setCash(coins);
        playerPrefz.setTruckUnlocked(0, true);
        var canvas = Ui.Canvas("GarageCanvas");
        var wallet = WalletTests.Wallet("cashHandler", session: false);
        var shop = ShopWidgets.Build(canvas.transform, wallet);
        var garage = new Garage();
        // The delegates must be in place before Show, which already makes the shop ask for a price
        // when the item is locked.
        garage.Install(shop, itemIndex);
        garage.Show(shop, 0);
        h.Frames();
        return (h, shop, garage);
    }

    private static bool Shown(Harness h, string name) => h.Get(name).activeInHierarchy;

    [Fact]
    public void The_first_frame_hooks_the_wallet_refresh_and_shows_the_stored_coins()
    {
        using var h = Harness.Empty();
        playerPrefz.setCash(10);
        var wallet = WalletTests.Wallet("cashHandler", session: false);
        var shop = ShopWidgets.Build(Ui.Canvas("GarageCanvas").transform, wallet);
        playerPrefz.setCash(321);
        // Storing coins does not touch a label: the wallet still shows the 10 it read on waking,
        // and the first frame brings it to 321.
        Assert.Equal("10", wallet.myCash!.text);
        h.Frames();
        Assert.Equal("321", wallet.myCash.text);
        playerPrefz.setCash(5);
        shop.refreshCash();
        Assert.Equal("5", shop.myCash!.text);
    }

    [Theory]
    [InlineData(true, false, true, true, false, false)]
    [InlineData(false, true, false, false, true, true)]
    public void Check_state_shows_select_and_play_for_an_owned_item_and_the_buy_button_with_the_price_otherwise(
        bool unlocked, bool buy, bool select, bool play, bool lockShown, bool price)
    {
        var (h, shop, garage) = Open(coins: 1000);
        using var _h = h;
        // The index is set directly, without Show, so the argument alone decides the state; boat 2
        // is still locked in the store. Selected is switched on to prove that check_state hides
        // it.
        garage.index = 2;
        h.Get("Selected").SetActive(true);
        shop.check_state(unlocked);
        Assert.Equal((buy, select, play, lockShown, price, false),
            (Shown(h, "BuyButton"), Shown(h, "SelectButton"), Shown(h, "PlayButton"), Shown(h, "LockImage"), Shown(h, "BuyObject"), Shown(h, "Selected")));
        if (price) Assert.Equal("500", shop.buyText!.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Visi_takes_the_state_from_the_stored_gun_and_leaves_the_price_alone(bool owned)
    {
        var (h, shop, _) = Open(coins: 1000);
        using var _h = h;
        if (owned) playerPrefz.unlockThisGun(3);
        // The price is hidden beforehand. It must stay hidden for a gun that is not owned, where
        // check_state would have shown it.
        shop.updateBuyAmount(false);
        shop.visi(3);
        Assert.Equal((!owned, owned, false), (Shown(h, "BuyButton"), Shown(h, "SelectButton"), Shown(h, "BuyObject")));
    }

    [Theory]
    [InlineData(500, true, 0)]
    [InlineData(1200, true, 700)]
    [InlineData(499, false, 499)]
    public void Paying_for_the_third_boat_with_enough_coins_unlocks_selects_and_reports_and_one_coin_short_changes_nothing(
        int coins, bool paid, int left)
    {
        var (h, shop, garage) = Open(coins);
        using var _h = h;
        // Two presses lead from boat 0 to boat 2, priced 500. With 1200 coins 700 are left; with
        // 499 the confirmation leaves both panels open and nothing is stored.
        h.Click("NextItemButton");
        h.Click("NextItemButton");
        Assert.Equal("500", shop.buyText!.text);
        h.Click("BuyButton");
        Assert.True(Shown(h, "BuyPanel"));
        Assert.Equal("Do you want to purchase this item for 500$?", shop.buyMSG!.text);
        h.Click("YesButton");

        Assert.Equal(left, h.Prefs.GetInt("CASH"));
        Assert.Equal(left.ToString(), shop.myCash!.text);
        Assert.Equal((paid ? 1 : 0, paid), (garage.unlocks, playerPrefz.isTruckUnlocked(2)));
        Assert.Equal((!paid, !paid), (Shown(h, "BuyPanel"), Shown(h, "NotEnoughPanel")));
        Assert.Equal((paid, !paid), (Shown(h, "SelectButton"), Shown(h, "BuyButton")));
        Assert.Equal(paid ? 2 : -1, garage.selectedBoat);
        Assert.Equal(paid ? 2 : 0, h.Prefs.GetInt("currentSword"));
        Assert.Equal(paid ? 2 : 0, h.Prefs.GetInt("GUNS"));
        if (paid)
        {
            var e = h.Last("purchase_Item");
            // The event carries the balance after the payment, not the one before it.
            Assert.Equal(new Dictionary<string, object> { ["item_name"] = "car_2", ["item_price"] = 500, ["current_amount"] = left }, e);
        }
        else
        {
            Assert.Equal(0, h.Count("purchase_Item"));
            h.Click("NotEnoughOkButton");
            Assert.False(Shown(h, "BuyPanel") || Shown(h, "NotEnoughPanel"));
        }
    }

    // mended: the event names the garage's item, not the template garage's last vehicle
    [Theory]
    [InlineData(true, "car_1")]
    [InlineData(false, "car_7")]
    public void The_purchase_event_names_the_garage_item_and_falls_back_to_the_template_garage(bool itemIndex, string itemName)
    {
        var (h, _, _) = Open(coins: 1000, itemIndex);
        using var _h = h;
        // The value 7 differs from the garage's item 1, so the event name reveals its source:
        // car_1 from the index delegate, car_7 when that delegate is not set.
        KX_VehicleSelection.s_currentCar = 7;
        h.Click("NextItemButton");
        h.Click("BuyButton");
        h.Click("YesButton");
        Assert.Equal(itemName, h.Last("purchase_Item")["item_name"]);
    }

    [Fact]
    public void The_price_is_fixed_when_the_buy_panel_opens_even_if_the_item_changes_behind_it()
    {
        var (h, shop, garage) = Open(coins: 1000);
        using var _h = h;
        garage.Show(shop, 2);
        h.Click("BuyButton");
        // The garage moves on to the boat for 900 while the panel is open, yet 500 is charged and
        // reported.
        garage.Show(shop, 3);
        h.Click("YesButton");
        Assert.Equal(500, h.Prefs.GetInt("CASH"));
        Assert.Equal(500, shop.currentDeductPrice);
        Assert.Equal(500, h.Last("purchase_Item")["item_price"]);
    }

    [Fact]
    public void Without_an_unlock_step_the_coins_are_taken_and_the_fault_is_logged()
    {
        var (h, shop, garage) = Open(coins: 300);
        using var _h = h;
        shop.d_unlockItem = null;
        garage.Show(shop, 1);
        h.Click("BuyButton");
        h.Click("YesButton");
        // Payment does not depend on the unlock step: 300 - 250 = 50, and the purchase event is
        // still sent.
        Assert.Equal(50, h.Prefs.GetInt("CASH"));
        Assert.Contains(h.LogLines(LogLevel.Error), l => l.Contains("no unlock step", StringComparison.Ordinal));
        Assert.Equal(1, h.Count("purchase_Item"));
    }

    [Theory]
    [InlineData("NextItemButton", 3, 3)]
    [InlineData("PreviousButton", 2, -2)]
    public void The_shop_index_drifts_on_every_press_even_while_the_garage_ignores_paging(string button, int presses, int item)
    {
        var (h, shop, garage) = Open(coins: 0);
        using var _h = h;
        garage.pagingLock = true;
        for (int i = 0; i < presses; i++) h.Click(button);
        // The shop counts presses without wrapping, so two steps back give -2, while the locked
        // garage stays at 0. Selecting then stores the shop's number in both keys, but the garage
        // selects its own.
        Assert.Equal((item, 0), (shop.currentItem, garage.index));
        shop.SELECT_THIS_CURRENT_ITEM();
        Assert.Equal((item, item, 0), (h.Prefs.GetInt("currentSword"), h.Prefs.GetInt("GUNS"), garage.selectedBoat));
    }

    [Fact]
    public void The_video_reward_adds_a_hundred_stored_coins_and_refreshes_the_label()
    {
        var (h, shop, _) = Open(coins: 40);
        using var _h = h;
        shop.giveReward();
        Assert.Equal((140, "140"), (h.Prefs.GetInt("CASH"), shop.myCash!.text));
    }

    [Theory]
    [InlineData("BackButton", true)]
    [InlineData("NextButton", false)]
    public void Back_and_next_fire_once_per_second(string button, bool back)
    {
        var (h, shop, _) = Open(coins: 0);
        using var _h = h;
        int raised = 0;
        (back ? shop.backEvent : shop.nextTask).AddListener(() => raised++);
        h.Click(button);
        h.Click(button);
        // The clicks fall at 0, 0, 0.9 and 1.1 seconds. The ignored one at 0.9 must not restart
        // the wait, or the last click would be ignored too.
        h.Seconds(0.9);
        h.Click(button);
        Assert.Equal(1, raised);
        h.Seconds(0.2);
        h.Click(button);
        Assert.Equal(2, raised);
    }
}
