using EraArms.Game.Flow;
using EraArms.Game.Services;
using EraArms.Platform.Logging;
using EraArms.Game.Catalog;

namespace EraArms.Game.Runner;

// The time machine on the track: coins buy a multiplication of the years.
public partial class GunParentScript
{
    Platform.Physics.Collider? _lastTimeMachine;

    /// <summary>
    /// The years the column would carry had it passed the time machine by: set at the first purchase and taken
    /// through every later gate like the real years; null while no machine was bought this run.
    /// </summary>
    public int? yearsWithoutMachine;

    // The squad's triggers belong to the column too: one run through the machine is one purchase, however many weapons touch it.
    void TimeMachineContact(Platform.Physics.Collider machine)
    {
        if (ReferenceEquals(machine, _lastTimeMachine)) return;
        _lastTimeMachine = machine;
        if (timeMachineOnOff == 1) TimeMachine();
    }

    /// <summary>Multiplies the years when the coins are more than the price; otherwise shows the notice.</summary>
    public void TimeMachine()
    {
        if (timeMachineOnOff != 1 || GunsInside.Count == 0) return;
        string before = GunsInside[ShownIndex].Name;
        int multiplier = TimeMachineMultiplier();
        int price = TimeMachinePrice(Engine.Remote);
        var prefs = Engine.Prefs;
        var manager = GameManager.Of(Engine);
        // Having exactly the price is not enough.
        if (prefs.GetInt(PrefKeys.Coin) <= price)
        {
            if (manager != null) manager.RunRoutine(manager.NotEnoughMoneyNotification());
            GameAnalytics.Send(Engine, AnalyticsEvents.InactiveTimeMachine);
            return;
        }
        yearsWithoutMachine ??= currentPower;
        currentPower = MultipliedYears(currentPower, multiplier);
        string after = currentPower <= 0 ? before : GunsInside[GunIndex.AfterIncrease(currentPower, gunChangeInterval, GunsInside.Count - 1)].Name;
        RunRoutine(LevelUp(0));
        GameAnalytics.Send(Engine, AnalyticsEvents.TimeMachineActivated,
            (AnalyticsEvents.WeaponBeforeParameter, before), (AnalyticsEvents.WeaponAfterParameter, after));
        prefs.SetInt(PrefKeys.Coin, prefs.GetInt(PrefKeys.Coin) - price);
        manager?.RefreshCoinText();
    }

    /// <summary>The years times the factor, kept at the largest 32-bit value rather than wrapping round to a loss.</summary>
    public static int MultipliedYears(int years, int multiplier) =>
        (int)Math.Clamp((long)years * multiplier, int.MinValue, int.MaxValue);

    /// <summary>The remote price; a negative one would pay the player for passing, so the designed price stands.</summary>
    public static int TimeMachinePrice(Platform.Remote.IRemoteSettings remote)
    {
        int price = RemoteKeys.TimeMachinePrice.Read(remote);
        if (price >= 0) return price;
        Log.Warning($"Remote timemachine_price {price} is negative; using {RemoteKeys.TimeMachinePrice.Default}");
        return RemoteKeys.TimeMachinePrice.Default;
    }

    // A factor below 1 would make the purchase take years away.
    int TimeMachineMultiplier()
    {
        int multiplier = RemoteKeys.TimeMachineMultiplier.Read(Engine.Remote);
        if (multiplier >= 1) return multiplier;
        Log.Warning($"Remote timemachine_multiplier {multiplier} is below 1; using {RemoteKeys.TimeMachineMultiplier.Default}");
        return RemoteKeys.TimeMachineMultiplier.Default;
    }
}
