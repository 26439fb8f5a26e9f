using Wakeline.Engine;

namespace Tarnel;

/// <summary>The racing kit's own currency, kept apart from the game's coins.</summary>
public static class PlayerData
{
    public const int startingCurrency = 100000;

    public static int currency;

    static PlayerData()
    {
        Statics.Register(() => currency = 0);
    }

    public static void LoadCurrency()
    {
        if (Prefs.HasKey("Currency")) currency = Prefs.GetInt("Currency");
        else ClearData();
    }

    public static void ClearData()
    {
        currency = startingCurrency;
        SaveCurrency();
        Log.Info("Player data has been reset.");
    }

    public static void SaveCurrency() => Prefs.SetInt("Currency", currency);

    public static void AddCurrency(int amount)
    {
        currency = (Prefs.HasKey("Currency") ? Prefs.GetInt("Currency") : currency) + amount;
        SaveCurrency();
    }

    /// <summary>Takes the amount whenever something is left, so the balance can end below 0; saves in every case.</summary>
    public static void DeductCurrency(int amount)
    {
        if (currency >= 1) currency -= amount;
        SaveCurrency();
    }

    public static void Unlock(string key) => Prefs.SetInt(key, 1);
}
