using EraArms.Game.Catalog;

namespace EraArms.Game.Flow;

/// <summary>The player's coins: the saved "Coin" balance and the counters on screen that show it.</summary>
sealed class Wallet(GameManager level) : LevelPart(level)
{
    public int Balance => Engine.Prefs.GetInt(PrefKeys.Coin);

    /// <summary>Pays <paramref name="amount"/> into the saved balance.</summary>
    public void Add(int amount) => Engine.Prefs.SetInt(PrefKeys.Coin, SaturatingAdd(Balance, amount));

    /// <summary>The level's coin counter: the saved coins plus <paramref name="extra"/> (the coins of the run).</summary>
    public void ShowOnCounter(int extra) => Level.coinText?.SetNumber(Balance + extra);

    /// <summary>The coin counter after coins were spent or paid.</summary>
    public void Refresh() => Level._coinText?.SetNumber(Balance);

    /// <summary>A balance never wraps round into debt, however large the reward.</summary>
    static int SaturatingAdd(int balance, int amount) => (int)System.Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
