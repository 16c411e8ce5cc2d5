/*
 * Runs the program in a window for ten frames, with the launcher's sound card setting on or off,
 * and checks that both runs exit with 0 and log the message that fits.
 */
namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>The program plays through the sound card when there is one and silently when there is none.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SoundDeviceTests : ProgramTest
{
    public SoundDeviceTests(VirtualDisplay display) : base(display) { }

    [SkippableTheory]
    [InlineData(true, "Sound device opened")]
    [InlineData(false, "No sound device could be opened; the game plays without sound")]
    public void The_game_runs_with_or_without_a_sound_card_and_says_which_once(bool card, string logged)
    {
        // Set before Run, so that it applies to this launch.
        Launcher.UseSoundCard(card);
        string dataDir = Folder["data-dir"];

        var run = Launcher.Run("--data-dir", dataDir, "--frames", "10");

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(dataDir, "game.log"));
        // Fails on a repeated message as well as on a missing one.
        Assert.Single(log.Split('\n'), line => line.Contains(logged));
    }
}
