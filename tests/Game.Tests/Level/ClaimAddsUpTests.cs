using System.Globalization;
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Tests.Fakes;
using EraArms.Platform.Services;

namespace EraArms.Game.Tests.Level;

/// <summary>
/// What a claim button says is what the coin counter gains, read off the screen: with coins picked up in the
/// run, and with the finish still counting after the win (the multiplier rising as the last enemies fall).
/// </summary>
public sealed class ClaimAddsUpTests
{
    [Theory]
    [InlineData(ObjectNames.NormalClaim, ObjectNames.NormalClaimText, false)]
    [InlineData(ObjectNames.RewardedClaim, ObjectNames.RewardText, false)]
    [InlineData(ObjectNames.RewardedClaimDynamic, ObjectNames.RewardTextDynamic, true)]
    public void The_counter_gains_what_the_claim_button_says(string button, string amount, bool dynamic)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, 1);
        prefs.SetInt(PrefKeys.LevelPref, 1);
        prefs.SetInt(PrefKeys.Coin, 308);
        var remote = new FakeRemoteSettings();
        if (dynamic) remote.Set("DynamicReward", 1);
        var session = new LevelSession(prefs, remote).Open("Level1", adsReady: true);
        var manager = session.Manager;
        var column = session.Column();
        (column.finalGunNumber, column.xAmount, column.finalManKilled) = (1900, 1.4f, 45);
        manager.startGame();
        for (int i = 0; i < 6; i++) manager.AddInLevelCoin(); // coins picked up on the track
        manager.winGame();
        column.xAmount += 0.2f; // two more final enemies fall as the weapon glides on
        session.Seconds(0.2f);
        Assert.True(session.Game.Host.RunUntil(() => manager.normalClaim is { ActiveInHierarchy: true } claim && claim.Transform.LocalScale.X > 0.99f, 600));
        if (dynamic) manager.ChangeCoinMulti(3);

        int counter = Number(session, ObjectNames.CoinCount);
        Assert.Equal(314, counter);
        int says = Number(session, amount);
        Assert.True(session.Engine.Ui.ClickButton(button), button);
        if (button != ObjectNames.NormalClaim) session.AdService.EndRewarded(RewardedResult.Finished);
        var burst = CoinExplotion.Of(session.Engine)!;
        Assert.True(session.Game.Host.RunUntil(() => burst.moneyList.Count > 0 && burst.cikanSayi == burst.moneyList.Count, 600));

        Assert.Equal(counter + says, Number(session, ObjectNames.CoinCount));
        Assert.Equal(counter + says, session.Prefs.GetInt(PrefKeys.Coin));
    }

    static int Number(LevelSession session, string label) => int.Parse(session.Text(label), NumberStyles.Integer, CultureInfo.InvariantCulture);
}
