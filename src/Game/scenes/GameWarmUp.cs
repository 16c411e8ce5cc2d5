using EraArms.Game.Content;
using EraArms.Platform;
using EraArms.Platform.Host;

namespace EraArms.Game.Scenes;

/// <summary>
/// The one-time work of a process that would otherwise land in the frame that builds its first level.
/// </summary>
public static class GameWarmUp
{
    /// <summary>
    /// The class constructors (the shared models among them), the content readers' first use and the
    /// synthesised sounds. It touches no engine.
    /// </summary>
    public static void Run()
    {
        ClassConstructors.RunAll(typeof(Engine).Assembly, typeof(GameScenes).Assembly);
        LevelContent.WarmReaders();
        SoundBank.MakeAll();
    }
}
