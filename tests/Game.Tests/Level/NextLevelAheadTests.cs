using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Tests.Fakes;
using EraArms.Platform.Services;
using EraArms.Game.Tests.Flow;

namespace EraArms.Game.Tests.Level;

/// <summary>
/// Every way out of a level loads a level built ahead: the claim builds the next one while its coins fly (and
/// while the epic weapon screen is up), the fail screen builds the retry; the load then only starts it.
/// </summary>
public sealed class NextLevelAheadTests
{
    [Theory]
    [InlineData("normal claim", 2, "Level2")]
    [InlineData("multiplied claim", 2, "Level2")]
    [InlineData("epic weapon screen", 4, "Level4")]
    [InlineData("retry", 2, "Level1")]
    public void The_level_loaded_next_is_the_one_built_ahead(string way, int level, string next)
    {
        using var log = new LogCapture();
        var session = Won(level, won: way != "retry");
        var scenes = session.Engine.Scenes;
        var before = session.Manager;
        switch (way)
        {
            case "normal claim": Click(session, ObjectNames.NormalClaim); break;
            case "multiplied claim":
                Click(session, ObjectNames.RewardedClaim);
                session.AdService.EndRewarded(RewardedResult.Finished);
                break;
            case "epic weapon screen": Click(session, ObjectNames.NormalClaim); break;
            default: session.Manager.failGame(); break;
        }
        session.Game.Host.Frame();
        var prepared = scenes.PreparedScene;
        Assert.Equal(next, prepared?.Name);
        if (way == "epic weapon screen")
        {
            Assert.True(session.Game.Host.RunUntil(() => before.epicNext is { } b && b.Transform.LocalScale.X > 0.99f, 900), "no epic weapon screen");
            Assert.True(scenes.PreparationDone);
            Assert.Same(before, GameManager.Of(session.Engine)); // the screen waits for its button
            Click(session, ObjectNames.EpicNext);
        }
        if (way == "retry")
        {
            session.Seconds(0.7f);
            Click(session, ObjectNames.RetryButton);
        }

        Assert.True(session.Game.Host.RunUntil(() => !ReferenceEquals(GameManager.Of(session.Engine), before), 900), "no next level");
        Assert.Same(prepared, scenes.ActiveScene);
        Assert.Equal(next, session.Game.ActiveScene);
        Assert.DoesNotContain(log.Lines, line => line.Contains("thrown away"));
        Assert.True(session.Object(ObjectNames.StartCanvas).ActiveSelf);
    }

    /// <summary>Level1 played as saved level <paramref name="level"/> − 1: won, with its win screen built up to the claim, or just started.</summary>
    static LevelSession Won(int level, bool won)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, level - 1);
        prefs.SetInt(PrefKeys.LevelPref, level - 1);
        var session = new LevelSession(prefs).Open("Level1", adsReady: true);
        var column = session.Column();
        (column.finalGunNumber, column.xAmount, column.finalManKilled) = (0, 1f, 45);
        session.Manager.startGame();
        if (!won) return session;
        session.Manager.winGame();
        Assert.True(session.Game.Host.RunUntil(() => session.Manager.normalClaim is { ActiveInHierarchy: true } claim
            && claim.Transform.LocalScale.X > 0.99f, 600), "the normal claim never showed");
        return session;
    }

    static void Click(LevelSession session, string name) => Assert.True(session.Game.Engine.Ui.ClickButton(name), name);
}
