using Wakeline.Content;

namespace Wakeline.Game.Tests.LevelEnd;

/// <summary>
/// A gameplay scene with only what the result panels read: the gameplay and level managers, the wallet, the HUD
/// controller and the content's level-complete and tournament panels.
/// </summary>
public sealed class LevelEndRig : IDisposable
{
    public const int StartCash = 50;

    public Harness H { get; }
    public HV_LevelCompleteAnims Panel { get; }
    public HVFC_LevelCompleteTournament Tournament { get; }
    public cashHandler? Wallet { get; }

    private LevelEndRig(Harness h, HV_LevelCompleteAnims panel, HVFC_LevelCompleteTournament tournament, cashHandler? wallet)
    {
        H = h;
        Panel = panel;
        Tournament = tournament;
        Wallet = wallet;
    }

    /// <summary>Career level and session coins as the race leaves them; without a wallet or a gameplay manager when asked.</summary>
    public static LevelEndRig Start(int level = 1, int session = 0, bool wallet = true, bool gameplay = true)
    {
        HV_LevelCompleteAnims? panel = null;
        HVFC_LevelCompleteTournament? tournament = null;
        cashHandler? cash = null;
        KX_LevelManager? levels = null;
        var list = new BuildList().Add("LevelEnd", _ =>
        {
            if (gameplay)
            {
                levels = new SceneObject("KX_LevelManager").AddComponent<KX_LevelManager>();
                new SceneObject("KX_GameplayManager").AddComponent<KX_GameplayManager>().level_manager = levels;
            }
            if (wallet) cash = new SceneObject("cashHandler").AddComponent<cashHandler>();
            var hud = Ui.Canvas("HUD").AddComponent<gameUIController>();
            panel = LevelCompletePanel.Build(hud);
            var root = new SceneObject("TournamentResultPanel");
            tournament = TournamentPanel.Build(root, hud);
        });
        var h = Harness.Boot(list, 0, setup: GameContent.Setup);
        Wakeline.Kits.Ads.AdSimulator.Current.Settings.profile = Wakeline.Kits.Ads.AdProfile.Good;
        h.Prefs.SetInt("CASH", StartCash);
        h.Frames();
        if (levels != null) levels.CURRENT_LEVEL = level;
        if (cash != null) cash.thisSessionCash = session;
        return new LevelEndRig(h, panel!, tournament!, cash);
    }

    public int Cash => H.Prefs.GetInt("CASH");

    public string Shown => Panel.rewardText!.text;

    public void Dispose() => H.Dispose();
}
