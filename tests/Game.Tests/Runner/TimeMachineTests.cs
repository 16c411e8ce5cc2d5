/*
 * Runs the column through a time machine, which multiplies its years for a price in coins, and
 * checks the outcome. Play builds a track from the given coins, years and remote settings, lets
 * the bot run until the column is past the machine, and returns a Run with the session, the column
 * and what was seen of the machine and the notice. The tests then compare years, coins and
 * analytics events. The last theory skips the track and calls the multiplication directly.
 */
using EraArms.Game.Autoplay;
using EraArms.Game.Content;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Level;
using EraArms.Platform.Rendering;
using EraArms.Platform.Services;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Runner;

/// <summary>The column runs straight through a time machine in the middle of a short track.</summary>
public sealed class TimeMachineTests
{
    const string SceneName = "TimeMachineTrack";
    const float MachineZ = 24f;

    sealed record Run(LevelSession Session, GunParentScript Column, SceneObjectView Machine, float NoticeScale);

    /// <summary>
    /// The two values come from different moments: the price is read before the run, the active
    /// state after it.
    /// </summary>
    sealed record SceneObjectView(bool Active, string Price);

    static Run Play(int coins, int years, FakeRemoteSettings? remote = null, float machineX = 0f, bool squadFirst = false)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Coin, coins);
        prefs.SetInt(PrefKeys.StartPower, years);
        // The analytics events expected below carry this level number, 7.
        prefs.SetInt(PrefKeys.Level, 7);
        var session = new LevelSession(prefs, remote);
        var layout = new LevelLayout
        {
            name = SceneName,
            trackLength = 200f,
            timeMachine = new PickupLayout { x = machineX, z = MachineZ },
            gateRows = squadFirst
                ? new[] { new GateRowLayout { z = 10f, left = new GateLayout { type = "GunAmountDoor" }, right = new GateLayout { type = "Substract", number = 1 } } }
                : Array.Empty<GateRowLayout>(),
            finish = new FinishLayout { z = 120f, finalEnemies = 2, platforms = 4 },
        };
        session.Game.Engine.Scenes.Register(SceneName, scene => LevelSceneBuilder.Build(scene, layout));
        session.Open(SceneName);
        var machine = session.Object(TimeMachineBuilder.MachineName);
        // Inactive children are included because the remote switch can hide the machine, and its
        // label must still be found.
        string price = machine.GetComponentInChildren<WorldLabel>(includeInactive: true)!.Text;
        AutoplayBot.Attach(session.Game.Engine);
        var column = GunParentScript.Of(session.Engine)!;
        float notice = 0f;
        var shower = session.Manager.notEnoughMoneyShower!;
        Assert.True(session.Game.Host.RunUntil(() =>
        {
            // Keeps the largest scale the notice reached, since it may be gone when the run ends.
            // A hidden notice counts as 0, so 0 at the end means it was never seen.
            notice = MathF.Max(notice, shower.ActiveSelf ? shower.Transform.LocalScale.X : 0f);
            return column.Transform.Position.Z > MachineZ + 6f;
        }, 3_000));
        // Leaves time for a weapon change and the labels to settle before the tests read them.
        session.Seconds(0.5f);
        return new Run(session, column, new SceneObjectView(machine.ActiveSelf, price), notice);
    }

    [Fact]
    public void Coins_just_above_the_price_buy_three_times_the_years_and_leave_the_rest()
    {
        // One coin above the price is the smallest sum that buys: 1501 - 1500 leaves 1, and 10 × 3
        // gives 30 years.
        var run = Play(coins: 1501, years: 10);

        Assert.Equal("1500", run.Machine.Price);
        Assert.Equal(30, run.Column.currentPower);
        Assert.Equal(1, run.Session.Prefs.GetInt(PrefKeys.Coin));
        Assert.Equal("1", run.Session.Text(ObjectNames.CoinCount));
        var activated = Assert.Single(run.Session.Analytics.Events, e => e.Name == AnalyticsEvents.TimeMachineActivated.Name);
        // Both parameters name the same weapon because 30 years are still too few for the next
        // one.
        Assert.Equal(ServiceEvent.Event(AnalyticsEvents.TimeMachineActivated.Name, 7, new Dictionary<string, string>
        {
            [AnalyticsEvents.WeaponBeforeParameter] = "Rock",
            [AnalyticsEvents.WeaponAfterParameter] = "Rock",
        }), activated);
        Assert.Equal(0f, run.NoticeScale);
    }

    [Fact]
    public void Exactly_the_price_is_not_enough_the_notice_shows_and_nothing_is_charged()
    {
        // The other side of the limit: coins must exceed the price, so 1500 against 1500 buys
        // nothing.
        var run = Play(coins: 1500, years: 10);

        Assert.Equal(10, run.Column.currentPower);
        Assert.Equal(1500, run.Session.Prefs.GetInt(PrefKeys.Coin));
        Assert.Contains(ServiceEvent.Event(AnalyticsEvents.InactiveTimeMachine.Name, 7), run.Session.Analytics.Events);
        Assert.DoesNotContain(run.Session.Analytics.Events, e => e.Name == AnalyticsEvents.TimeMachineActivated.Name);
        Assert.True(run.NoticeScale > 0.9f, $"notice scale {run.NoticeScale}");
    }

    [Fact]
    public void Switched_off_remotely_the_machine_is_hidden_and_does_nothing()
    {
        // With 5000 coins the money would suffice, so only the remote switch can explain that
        // nothing is bought.
        var run = Play(coins: 5000, years: 10, new FakeRemoteSettings().Set(RemoteKeys.TimeMachineOnOff.Key, 0));

        Assert.False(run.Machine.Active);
        Assert.Equal(10, run.Column.currentPower);
        Assert.Equal(5000, run.Session.Prefs.GetInt(PrefKeys.Coin));
        // The event for too few coins must be missing as well, since a hidden machine should not
        // react at all.
        Assert.DoesNotContain(run.Session.Analytics.Events, e => e.Name == AnalyticsEvents.TimeMachineActivated.Name || e.Name == AnalyticsEvents.InactiveTimeMachine.Name);
    }

    [Fact]
    public void The_remote_price_and_factor_are_used_and_years_past_the_last_model_report_the_last_model()
    {
        var remote = new FakeRemoteSettings().Set(RemoteKeys.TimeMachinePrice.Key, 200).Set(RemoteKeys.TimeMachineMultiplier.Key, 5);
        // 300 - 200 leaves 100 coins, and 1000 × 5 gives 5000 years, more than the last weapon
        // needs; the event and the gun index must then stop at the last model.
        var run = Play(coins: 300, years: 1000, remote);

        Assert.Equal("200", run.Machine.Price);
        Assert.Equal(5000, run.Column.currentPower);
        Assert.Equal(100, run.Session.Prefs.GetInt(PrefKeys.Coin));
        var activated = Assert.Single(run.Session.Analytics.Events, e => e.Name == AnalyticsEvents.TimeMachineActivated.Name);
        Assert.Equal(LevelContent.For(run.Session.Game.Engine).Weapons()[^1].name, activated.Parameters[AnalyticsEvents.WeaponAfterParameter]);
        Assert.Equal(run.Column.GunsInside.Count - 1, run.Column.currentGun);
    }

    [Fact]
    public void With_the_squad_out_three_weapons_run_through_the_machine_and_pay_once()
    {
        // 4000 coins would pay for two purchases. A machine that charged each weapon would
        // therefore show up as fewer than 2500 coins, or as more than 30 years.
        var run = Play(coins: 4000, years: 10, squadFirst: true);

        // Makes sure the squad really was out; otherwise only one weapon would have met the
        // machine.
        Assert.True(run.Column.SquadOut);
        Assert.Single(run.Session.Analytics.Events, e => e.Name == AnalyticsEvents.TimeMachineActivated.Name);
        Assert.Equal(2500, run.Session.Prefs.GetInt(PrefKeys.Coin));
        Assert.Equal(30, run.Column.currentPower);
    }

    [Theory]
    [InlineData(2000, 1)]
    [InlineData(1000, 0)]
    public void The_bot_steers_into_a_machine_beside_its_path_only_when_the_coins_buy_it(int coins, int bought)
    {
        // The machine stands 1.4 to the side, so the bot has to steer to reach it. 2000 coins
        // exceed the default price of 1500, 1000 do not.
        var run = Play(coins, years: 10, machineX: 1.4f);

        Assert.Equal(bought, run.Session.Analytics.Events.Count(e => e.Name == AnalyticsEvents.TimeMachineActivated.Name));
        Assert.Equal(bought == 1 ? 30 : 10, run.Column.currentPower);
    }

    /// <summary>
    /// Half of int.MaxValue times 3 is about 3.2 billion, beyond an int, so the result is held at
    /// int.MaxValue. A negative product that fits, such as -3000, is passed through.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 30)]
    [InlineData(0, 3, 0)]
    [InlineData(int.MaxValue / 2, 3, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-1000, 3, -3000)]
    public void Multiplied_years_stop_at_the_largest_value_instead_of_wrapping(int years, int factor, int expected)
    {
        Assert.Equal(expected, GunParentScript.MultipliedYears(years, factor));
    }
}
