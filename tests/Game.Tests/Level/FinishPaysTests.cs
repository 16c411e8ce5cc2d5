using EraArms.Game.Autoplay;
using EraArms.Game.Content;
using EraArms.Game.Scenes;
using EraArms.Game.World;

namespace EraArms.Game.Tests.Level;

public sealed class FinishPaysTests
{
    [Fact]
    public void Final_enemies_within_the_old_kill_distance_of_the_line_die_in_the_finish_run_and_each_raises_the_multiplier()
    {
        // The platforms once began 3.5 units past the line, and bullets shot from the track killed up to 40 units ahead.
        Assert.True(FinishBuilder.RunUp + BonusXs.FirstPlatformZ + BonusXs.PlatformSpacing < 40f); // the first two stand inside it
        string folder = Path.Combine(Path.GetTempPath(), "eraarms-finish-" + Guid.NewGuid().ToString("N"));
        string shipped = new LevelContent().Folder;
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        try
        {
            foreach (var file in new[] { "weapons.json", "tuning.json" }) File.Copy(Path.Combine(shipped, file), Path.Combine(folder, file));
            // One row to a weapon that shoots (1900 years), then three final enemies on the first three platforms.
            File.WriteAllText(Path.Combine(folder, "levels", "Level1.json"), """
                {"name": "Level1", "theme": "meadow", "trackLength": 180,
                 "gateRows": [{"z": 30, "left": {"type": "Add", "number": 1895}, "right": {"type": "Add", "number": 1895}}],
                 "finish": {"z": 80, "finalEnemies": 3, "platforms": 5, "hardFinish": true}}
                """);

            var run = LevelTrial.Play(1, content: new LevelContent(folder));

            Assert.True(run.Won, run.Failure);
            Assert.Equal(0, run.DiedBeforeLine);
            Assert.Equal(3, run.FinishKills);
            Assert.Equal(1.3f, run.Multiplier, 3);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
