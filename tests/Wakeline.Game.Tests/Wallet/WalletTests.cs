/*
 * Checks the wallet, which works either on the coins stored under CASH or on a session counter, as
 * sessionCashB decides, and keeps a label in step. The helper Wallet builds one on an inactive
 * object and activates it once its fields are set. The first wallet to wake registers as
 * cashHandler.instance, and the static operations go through that instance. Instance methods work
 * on the wallet they are called on, registered or not.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Wallet;

[Collection(RuntimeCollection.Name)]
public class WalletTests
{
    /// <summary>A wallet with its label, fields set before it wakes, as the scene sets them.</summary>
    internal static cashHandler Wallet(string name, bool session, int counter = 0)
    {
        var host = new SceneObject(name);
        // On an active object the wallet would wake inside AddComponent, before its mode, counter
        // and label are assigned.
        host.SetActive(false);
        var wallet = host.AddComponent<cashHandler>();
        wallet.sessionCashB = session;
        wallet.thisSessionCash = counter;
        wallet.myCash = new SceneObject(name + "Label", rectTransform: true).AddComponent<Text>();
        host.SetActive(true);
        return wallet;
    }

    /// <summary>
    /// Each row starts from 20 stored coins and a counter of 5. Adding a negative amount changes
    /// nothing, while subtracting has no floor: 20 - 50 = -30. The session operations move the
    /// counter in either mode, but the label follows only the value its mode selects. addAllCash
    /// adds the counter to the stored coins, 20 + 5 = 25, and leaves the counter at 5.
    /// </summary>
    [Theory]
    [InlineData(false, "addCash", 30, 50, 5, "50")]
    [InlineData(false, "addCash", -5, 20, 5, "20")]
    [InlineData(true, "addCash", 30, 20, 35, "35")]
    [InlineData(true, "addCash", -5, 20, 5, "5")]
    [InlineData(false, "subtractCash", 50, -30, 5, "-30")]
    [InlineData(true, "subtractCash", 8, 20, -3, "-3")]
    [InlineData(false, "deductCashS", 50, -30, 5, "-30")]
    [InlineData(true, "deductCashS", 50, 20, -45, "-45")]
    [InlineData(false, "addCashS", 7, 27, 5, "27")]
    [InlineData(false, "addSessionCashS", 100, 20, 105, "20")]
    [InlineData(true, "addSessionCashS", 100, 20, 105, "105")]
    [InlineData(true, "addSessionCashS", -100, 20, 5, "5")]
    [InlineData(false, "addCashSession", 6, 20, 11, "20")]
    [InlineData(true, "addCashSession", -6, 20, 5, "5")]
    [InlineData(true, "addAllCash", 0, 25, 5, "5")]
    public void Each_operation_works_on_the_counter_or_the_stored_coins_and_the_label_follows(
        bool session, string operation, int c, int cash, int counter, string label)
    {
        using var h = Harness.Empty();
        playerPrefz.setCash(20);
        var wallet = Wallet("Wallet", session, counter: 5);
        switch (operation)
        {
            case "addCash": wallet.addCash(c); break;
            case "subtractCash": wallet.subtractCash(c); break;
            case "addCashSession": wallet.addCashSession(c); break;
            case "addAllCash": wallet.addAllCash(); wallet.refreshCash(); break;
            case "addCashS": cashHandler.addCashS(c); break;
            case "deductCashS": cashHandler.deductCashS(c); break;
            case "addSessionCashS": cashHandler.addSessionCashS(c); break;
        }
        Assert.Equal((cash, counter, label), (h.Prefs.GetInt("CASH"), wallet.thisSessionCash, wallet.myCash!.text));
        Assert.Equal(counter, cashHandler.getSessionCashS());
    }

    [Fact]
    public void Without_a_wallet_the_static_operations_do_nothing_and_the_counter_reads_zero()
    {
        using var h = Harness.Empty();
        playerPrefz.setCash(20);
        void All()
        {
            cashHandler.addCashS(10);
            cashHandler.deductCashS(10);
            cashHandler.addSessionCashS(10);
            cashHandler.refreshCashS();
        }
        All();
        Assert.Equal(0, cashHandler.getSessionCashS());

        var wallet = Wallet("Wallet", session: true, counter: 40);
        SceneObject.Destroy(wallet.gameObject);
        // The frame lets the destruction finish before the static operations are tried again. A
        // wallet that was still registered would show up as a counter of 40 or more instead of 0.
        h.Frames();
        All();
        Assert.Equal(0, cashHandler.getSessionCashS());
        Assert.Equal(20, h.Prefs.GetInt("CASH"));
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Fact]
    public void A_second_wallet_logs_the_violation_stays_unregistered_and_only_drives_its_own_label()
    {
        using var h = Harness.Empty();
        playerPrefz.setCash(20);
        var first = Wallet("Wallet", session: true, counter: 1);
        var second = Wallet("SpareWallet", session: true, counter: 2);
        // The second wallet logs its object name directly after the message, with no space, and
        // passes its object as the context.
        var line = Assert.Single(h.Log.Entries, e => e.Text.Contains("SP violation", StringComparison.Ordinal));
        Assert.Equal("SP violationSpareWallet", line.Text);
        Assert.Equal(second.gameObject.ToString(), line.Context);
        Assert.Same(first, cashHandler.instance);
        Assert.Equal("2", second.myCash!.text);

        cashHandler.addSessionCashS(10);
        second.addCash(5);
        // The static call reaches only the first wallet, 1 + 10 = 11, and the direct call only the
        // second, 2 + 5 = 7.
        Assert.Equal((11, "11"), (first.thisSessionCash, first.myCash!.text));
        Assert.Equal((7, "7"), (second.thisSessionCash, second.myCash.text));
        Assert.Equal(11, cashHandler.getSessionCashS());
    }

    [Theory]
    [InlineData(2, 0, "Coins")]
    [InlineData(3, 0, "WalletCoins")]
    [InlineData(3, 1, "WalletCoins")]
    public void The_selection_and_gameplay_scenes_hold_one_wallet_on_the_stored_coins_with_its_label(int scene, int mainMode, string pill)
    {
        var prefs = new PrefsStore();
        // The coins are stored before the boot because the wallet fills its label from them when
        // the scene starts.
        prefs.SetInt("CASH", 1234);
        prefs.SetInt("HV_MAIN_MODE", mainMode);
        prefs.SetInt("CURRENT_LVL1", 1);
        using var h = Harness.Boot(GameContent.Build(), scene, prefs, setup: GameContent.Setup);
        h.Frames();
        var wallet = cashHandler.instance!;
        Assert.False(wallet.sessionCashB);
        Assert.Same(h.Get(pill).transform.Find("Value")!.GetComponent<Text>(), wallet.myCash);
        Assert.Equal("1234", wallet.myCash!.text);
        Assert.Empty(EngineObject.FindObjectsOfType<CoinsLabel>());

        // pickups count in the level, the level reward reaches the stored coins
        cashHandler.addSessionCashS(100);
        // This wallet works on the stored coins, so addCash gives 1234 + 100 + 1000 = 2334, while
        // the counter keeps its 100.
        wallet.addCash(cashHandler.getSessionCashS() + 1000);
        Assert.Equal((2334, "2334", 100), (h.Prefs.GetInt("CASH"), wallet.myCash.text, wallet.thisSessionCash));
    }
}
