using System.Globalization;
using System.Text.Json.Nodes;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// The reward loop in the real window: a level won, its claim clicked with the mouse, the coins paid; and the ad
/// cards on the way, answered by the player, by an input script and by a replay of a recorded run.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ClaimWindowTests : ProgramTest
{
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);
    readonly WindowRobot _robot;

    public ClaimWindowTests(VirtualDisplay display) : base(display, needsRobot: true) => _robot = new WindowRobot(display);

    string DataDir => Folder["data-dir"];

    [SkippableFact]
    public void An_ad_skipped_with_a_click_keeps_the_claims_and_the_normal_claim_pays_its_reward_before_the_next_level()
    {
        // No banner, so the game fills the 540 × 960 window; no interstitial to stand in front of the claim.
        string remote = Folder["remote.json"];
        File.WriteAllText(remote, "{\"BannerOn\": false, \"InterSaniye\": 600}");
        PushAnswer.Given(DataDir);
        using var run = Launcher.Start("--data-dir", DataDir, "--remote-settings", remote, "--levels", "1", "--fixed-step", "0.033333");
        string window = _robot.FindWindow("Era Arms");
        Assert.True(run.WaitForOutput("Scene loaded: Level1", Wait), "the level never loaded");
        // The start tap is refused until the loading screen lets go; the level runs straight to its win.
        Assert.True(run.WaitForOutput("Loading screen done: tap to start", Wait), "the loading screen never finished");
        Assert.True(_robot.Click(window, 270, 480), "the start click did not reach the window");
        Assert.True(run.WaitForOutput("Level 1 started", Wait), "the start click did not start the level");
        Assert.True(run.WaitForOutput("Win screen built up: the claim is shown", Wait), "no win screen");

        Assert.True(_robot.Click(window, 270, 715)); // the multiplied claim: its ad comes up
        Assert.True(run.WaitForOutput("Ad overlay: rewarded ad shown", Wait), "no ad for the multiplied claim");
        Assert.True(_robot.Click(window, 270, 650)); // the ad's SKIP, long before its countdown ends
        Assert.True(run.WaitForOutput("Ad overlay: rewarded ad closed early", Wait), "the ad was not skipped");
        Assert.True(_robot.Click(window, 270, 840)); // the normal claim, still open
        var result = run.WaitForExit(EraArmsProgram.RunTimeout);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Levels claimed: 1 of 1", result.Output);
        var prefs = SavedPrefs.Read(DataDir);
        var claim = Transactions().Single();
        Assert.Equal("level_end_normal_tapped", (string?)claim["name"]);
        Assert.Equal("0", (string?)claim["params"]!["finalAmount"]);
        int paid = int.Parse((string)claim["params"]!["amount"]!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(paid > 0, "a won level pays something");
        Assert.Equal(paid + KeptRunCoins(), prefs.Int("Coin")); // the claim keeps the coins picked up in the run too
        Assert.Equal(2, prefs.Int("LevelPref"));
        Assert.Equal(2, prefs.Int("Level"));
    }

    /// <summary>The coins picked up in the run that the claim kept, as the log says.</summary>
    int KeptRunCoins()
    {
        const string said = "Coins picked up in the run kept: ";
        var line = File.ReadLines(Path.Combine(DataDir, "game.log")).LastOrDefault(l => l.Contains(said, StringComparison.Ordinal));
        return line == null ? 0 : int.Parse(line[(line.IndexOf(said, StringComparison.Ordinal) + said.Length)..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
    }

    [SkippableFact]
    public void Esc_closes_the_interstitial_after_the_win_and_skips_the_rewarded_ad_and_the_game_does_not_also_take_it()
    {
        // An interstitial is due at the first win; no banner, so the game fills the 540 × 960 window.
        string remote = Folder["remote.json"];
        File.WriteAllText(remote, "{\"BannerOn\": false, \"InterSaniye\": 1, \"FirstInterLevel\": 0}");
        PushAnswer.Given(DataDir);
        using var run = Launcher.Start("--data-dir", DataDir, "--remote-settings", remote, "--levels", "1", "--fixed-step", "0.033333", "--log-input");
        string window = _robot.FindWindow("Era Arms");
        run.WaitForLine(0, "Loading screen done: tap to start");
        Assert.True(_robot.Click(window, 270, 480), "the start click did not reach the window");

        int interstitial = run.WaitForLine(0, "Ad overlay: interstitial ad shown");
        Assert.True(_robot.TapKey(window, "Escape"));
        int closed = run.WaitForLine(interstitial, "Ad overlay: interstitial ad closed");
        Assert.True(run.Said("Input, over the card: key Escape", interstitial, closed + 1), "the key was not read while the card was up");

        SkipTheRewardedAdWithEscThenClaim(run, window, run.WaitForLine(closed, "Win screen built up: the claim is shown"));
        var result = run.WaitForExit(EraArmsProgram.RunTimeout);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.False(run.Said("Paused"), "an Esc that closed a card also opened the pause menu");
        Assert.Equal("level_end_normal_tapped", (string?)Transactions().Single()["name"]);
    }

    /// <summary>On the built win screen (its line <paramref name="built"/>): the multiplied claim, Esc on its ad, then the normal claim.</summary>
    void SkipTheRewardedAdWithEscThenClaim(RunningProgram run, string window, int built)
    {
        Assert.True(_robot.Click(window, 270, 715)); // the multiplied claim: its ad comes up
        int rewarded = run.WaitForLine(built, "Ad overlay: rewarded ad shown");
        Assert.True(_robot.TapKey(window, "Escape"));
        int skipped = run.WaitForLine(rewarded, "Ad overlay: rewarded ad closed");
        Assert.Contains("closed early", run.Line(skipped));
        Assert.True(_robot.Click(window, 270, 840)); // the normal claim, still open
    }

    // Input scripts in the window pass through the ad cards as a player does: the game stands still under a card,
    // and the script's card lines, seconds into it, tap or press keys on it.

    /// <summary>No banner, so the game fills the 540 × 960 window; no interstitial in the run.</summary>
    string Remote()
    {
        string remote = Folder["remote.json"];
        File.WriteAllText(remote, "{\"BannerOn\": false, \"InterSaniye\": 600}");
        return remote;
    }

    [SkippableFact]
    public void A_script_collects_a_rewarded_ad_with_a_tap_on_the_card_after_its_countdown()
    {
        string remote = Remote();
        string[] same = { "--fixed-step", "0.033333", "--seed", "5", "--levels", "1", "--remote-settings", remote };
        // The bot's level, headless, where an ad finishes at once: its input goes up to the multiplied claim.
        string botScript = Folder["bot.txt"];
        var bot = Launcher.Run([.. same, "--data-dir", Folder["bot"], "--headless", "--autoplay", "--autoplay-rewarded", "--record", botScript]);
        Assert.True(bot.ExitCode == 0, bot.ToString());
        var lines = File.ReadAllLines(botScript).ToList();
        string claim = Assert.Single(lines, l => l.EndsWith(" click RewardedClaim", StringComparison.Ordinal));
        double claimAt = double.Parse(claim.Split(' ')[1], CultureInfo.InvariantCulture);
        // The card comes up with the claim; its button (COLLECT once the five seconds are over) spans x 270 to 810
        // and y 1229 to 1373 of the canvas.
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"at {claimAt:0.######} card 5.6 tap 540 1300"));
        string script = Folder["window.txt"];
        File.WriteAllLines(script, lines);

        var played = Launcher.Run([.. same, "--data-dir", Folder["window"], "--input-script", script]);

        Assert.True(played.ExitCode == 0, played.ToString());
        Assert.Contains("Ad overlay: rewarded ad closed after the countdown", played.Output);
        Assert.Contains("Levels claimed: 1 of 1", played.Output);
        Assert.Equal(SavedPrefs.Read(Folder["bot"]).Int("Coin"), SavedPrefs.Read(Folder["window"]).Int("Coin"));
    }

    [SkippableFact]
    public void A_recorded_run_whose_player_skipped_an_ad_with_Esc_replays_in_the_window_through_the_card()
    {
        string remote = Remote();
        string[] same = { "--fixed-step", "0.033333", "--seed", "5", "--levels", "1", "--remote-settings", remote };
        string recorded = Folder["player.txt"], playerDir = Folder["player"], replayDir = Folder["replay"];
        PushAnswer.Given(playerDir);
        PushAnswer.Given(replayDir);
        using (var run = Launcher.Start([.. same, "--data-dir", playerDir, "--record", recorded]))
        {
            string window = _robot.FindWindow("Era Arms");
            run.WaitForLine(0, "Loading screen done: tap to start");
            Assert.True(_robot.Click(window, 270, 480), "the start click did not reach the window");
            SkipTheRewardedAdWithEscThenClaim(run, window, run.WaitForLine(0, "Win screen built up: the claim is shown"));
            var result = run.WaitForExit(EraArmsProgram.RunTimeout);
            Assert.True(result.ExitCode == 0, result.ToString());
        }
        Assert.Matches(@" card [0-9.]+ key Escape", File.ReadAllText(recorded));

        var replayed = Launcher.Run([.. same, "--data-dir", replayDir, "--input-script", recorded]);

        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        Assert.Contains("Ad overlay: rewarded ad closed early", replayed.Output);
        Assert.Contains("Levels claimed: 1 of 1", replayed.Output);
        Assert.Equal(Claim(playerDir), Claim(replayDir));
        Assert.Equal(SavedPrefs.Read(playerDir).Int("Coin"), SavedPrefs.Read(replayDir).Int("Coin"));
    }

    static string Claim(string dataDir)
    {
        var claim = File.ReadLines(Path.Combine(dataDir, "events.jsonl")).Select(l => JsonNode.Parse(l)!)
            .Single(e => (string?)e["kind"] == "transaction");
        return $"{claim["name"]} {claim["params"]!["amount"]}";
    }

    IEnumerable<JsonNode> Transactions() =>
        File.ReadLines(Path.Combine(DataDir, "events.jsonl")).Select(l => JsonNode.Parse(l)!).Where(e => (string?)e["kind"] == "transaction");
}
