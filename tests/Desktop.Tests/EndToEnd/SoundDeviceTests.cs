namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>The program plays through the sound card when there is one and silently when there is none.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SoundDeviceTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly EraArmsProgram _program;

    public SoundDeviceTests(VirtualDisplay display) => _program = new EraArmsProgram(display, _folder.Path);

    [Theory]
    [InlineData(true, "Sound device opened")]
    [InlineData(false, "No sound device could be opened; the game plays without sound")]
    public void The_game_runs_with_or_without_a_sound_card_and_says_which_once(bool card, string logged)
    {
        _program.UseSoundCard(card);
        string dataDir = _folder["data-dir"];

        var run = _program.Run("--data-dir", dataDir, "--frames", "10");

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(dataDir, "game.log"));
        Assert.Single(log.Split('\n'), line => line.Contains(logged));
    }

    public void Dispose() => _folder.Dispose();
}
