using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The scene's coins wallet with its label. It works on the per-level counter when
/// <see cref="sessionCashB"/> is set, else on the stored coins. The first wallet of a scene is the one
/// the static operations reach; a later one logs and only drives its own label.
/// </summary>
public class cashHandler : Behaviour
{
    public static cashHandler? instance;

    public Text? myCash;
    public int thisSessionCash;
    public bool sessionCashB;

    static cashHandler()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        if (instance != null) Log.Info("SP violation" + name, gameObject);
        else instance = this;
        refreshCash();
    }

    public void refreshCash()
    {
        if (myCash == null) return;
        int shown = sessionCashB ? thisSessionCash : playerPrefz.getCash();
        myCash.text = shown.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Ignored for c &lt; 0.</summary>
    public void addCash(int c)
    {
        if (c < 0) return;
        if (sessionCashB) thisSessionCash += c;
        else playerPrefz.addCash(c);
        refreshCash();
    }

    /// <summary>No floor: the balance may go below zero.</summary>
    public void subtractCash(int c)
    {
        if (sessionCashB) thisSessionCash -= c;
        else playerPrefz.subtractCash(c);
        refreshCash();
    }

    public void addCashSession(int c)
    {
        if (c < 0) return;
        thisSessionCash += c;
        refreshCash();
    }

    /// <summary>Moves the per-level counter onto the stored coins (the counter keeps its value).</summary>
    public void addAllCash() => playerPrefz.addCash(thisSessionCash);

    public void addAllCash(int c) => playerPrefz.addCash(c);

    public static void addCashS(int c)
    {
        if (instance != null) instance.addCash(c);
    }

    /// <summary>Takes the coins without checking the balance; the caller checks.</summary>
    public static void deductCashS(int c)
    {
        if (instance != null) instance.subtractCash(c);
    }

    /// <summary>Coins picked up in the level go to the counter whatever the wallet works on.</summary>
    public static void addSessionCashS(int c)
    {
        if (instance == null || c < 0) return;
        instance.thisSessionCash += c;
        instance.refreshCash();
    }

    public static int getSessionCashS() => instance != null ? instance.thisSessionCash : 0;

    public static void refreshCashS()
    {
        if (instance != null) instance.refreshCash();
    }
}
