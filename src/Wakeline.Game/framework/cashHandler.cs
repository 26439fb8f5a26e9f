using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The scene's coins wallet (first one wins). Stand-in until the wallet Part: adds coins to the
/// per-level counter or to the stored coins; the coins label comes with it.
/// </summary>
public class cashHandler : Behaviour
{
    public static cashHandler? instance;

    public int thisSessionCash;
    public bool sessionCashB;

    static cashHandler()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        if (instance == null) instance = this;
    }

    /// <summary>Ignored for c &lt; 0.</summary>
    public void addCash(int c)
    {
        if (c < 0) return;
        if (sessionCashB) thisSessionCash += c;
        else playerPrefz.addCash(c);
    }

    public static void addCashS(int c)
    {
        if (instance != null) instance.addCash(c);
    }

    /// <summary>The live wallet's session coins; 0 without a wallet.</summary>
    public static int getSessionCashS() => instance != null ? instance.thisSessionCash : 0;
}
