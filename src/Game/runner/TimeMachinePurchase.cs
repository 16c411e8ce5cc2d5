using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Services;
using EraArms.Platform.Logging;
using EraArms.Platform.Remote;

namespace EraArms.Game.Runner;

/// <summary>The time machine on the track: coins buy a multiplication of the column's years.</summary>
public sealed class TimeMachinePurchase
{
    readonly GunParentScript _column;

    public TimeMachinePurchase(GunParentScript column) => _column = column;

    /// <summary>Multiplies the years when the coins are more than the price; otherwise shows the notice.</summary>
    public void Buy()
    {
        var column = _column;
        var engine = column.Engine;
        var guns = column.GunsInside;
        if (column.timeMachineOnOff != 1 || guns.Count == 0) return;
        string before = guns[Math.Clamp(column.currentGun, 0, guns.Count - 1)].Name;
        int multiplier = Multiplier(engine.Remote);
        int price = Price(engine.Remote);
        var prefs = engine.Prefs;
        var manager = GameManager.Of(engine);
        // Having exactly the price is not enough.
        if (prefs.GetInt(PrefKeys.Coin) <= price)
        {
            if (manager != null) manager.RunRoutine(manager.NotEnoughMoneyNotification());
            GameAnalytics.Send(engine, AnalyticsEvents.InactiveTimeMachine);
            return;
        }
        column.yearsWithoutMachine ??= column.currentPower;
        column.currentPower = MultipliedYears(column.currentPower, multiplier);
        string after = column.currentPower <= 0
            ? before
            : guns[GunIndex.AfterIncrease(column.currentPower, column.gunChangeInterval, guns.Count - 1)].Name;
        column.RunRoutine(column.LevelUp(0));
        GameAnalytics.Send(engine, AnalyticsEvents.TimeMachineActivated,
            (AnalyticsEvents.WeaponBeforeParameter, before), (AnalyticsEvents.WeaponAfterParameter, after));
        prefs.SetInt(PrefKeys.Coin, prefs.GetInt(PrefKeys.Coin) - price);
        manager?.RefreshCoinText();
    }

    /// <summary>The years times the factor, kept at the largest 32-bit value rather than wrapping round to a loss.</summary>
    public static int MultipliedYears(int years, int multiplier) =>
        (int)Math.Clamp((long)years * multiplier, int.MinValue, int.MaxValue);

    /// <summary>The remote price; a negative one would pay the player for passing, so the designed price stands.</summary>
    public static int Price(IRemoteSettings remote)
    {
        int price = RemoteKeys.TimeMachinePrice.Read(remote);
        if (price >= 0) return price;
        Log.Warning($"Remote timemachine_price {price} is negative; using {RemoteKeys.TimeMachinePrice.Default}");
        return RemoteKeys.TimeMachinePrice.Default;
    }

    // A factor below 1 would make the purchase take years away.
    static int Multiplier(IRemoteSettings remote)
    {
        int multiplier = RemoteKeys.TimeMachineMultiplier.Read(remote);
        if (multiplier >= 1) return multiplier;
        Log.Warning($"Remote timemachine_multiplier {multiplier} is below 1; using {RemoteKeys.TimeMachineMultiplier.Default}");
        return RemoteKeys.TimeMachineMultiplier.Default;
    }
}
