using System.Globalization;
using System.Text.Json.Nodes;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// Input scripts in the real window pass through the ad cards as a player does: the game stands still under a
/// card, the script's clock runs on, and the script's tap or key answers the card.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class AdCardScriptTests : ProgramTest
{
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);
    readonly WindowRobot _robot;

    public AdCardScriptTests(VirtualDisplay display) : base(display, needsRobot: true) => _robot = new WindowRobot(display);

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
        // The card's button (COLLECT once the five seconds are over) spans x 270 to 810 and y 1229 to 1373 of the canvas.
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"at {claimAt + 5.6:0.######} tap 540 1300"));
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
            int built = run.WaitForLine(0, "Win screen built up: the claim is shown");
            Assert.True(_robot.Click(window, 270, 715)); // the multiplied claim: its ad comes up
            int shown = run.WaitForLine(built, "Ad overlay: rewarded ad shown");
            Assert.True(_robot.TapKey(window, "Escape"));
            int closed = run.WaitForLine(shown, "Ad overlay: rewarded ad closed");
            Assert.Contains("closed early", run.Line(closed));
            Assert.True(_robot.Click(window, 270, 840)); // the normal claim, still open
            var result = run.WaitForExit(EraArmsProgram.RunTimeout);
            Assert.True(result.ExitCode == 0, result.ToString());
        }
        Assert.Contains(" key Escape", File.ReadAllText(recorded));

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
}
