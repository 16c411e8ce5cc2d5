using System.Runtime.ExceptionServices;
using EraArms.Game.Content;
using EraArms.Platform;
using EraArms.Platform.Host;
using EraArms.Platform.Services;

namespace EraArms.Game.Scenes;

/// <summary>
/// The one-time work of a process that would otherwise land in the frame that builds its first level.
/// </summary>
public static class GameWarmUp
{
    /// <summary>
    /// The class constructors (the shared models among them), the runtime's type-check cache grown to its
    /// largest, the content readers' first use, the event records' first copy and the synthesised sounds. It touches
    /// no engine. The sounds are plain arithmetic (about 17 ms) and are made on a thread of their own meanwhile; the
    /// rest waits on the runtime loading types, which threads share.
    /// </summary>
    public static void Run()
    {
        Exception? soundsFailed = null;
        var sounds = new Thread(() => soundsFailed = MakeSounds()) { IsBackground = true, Name = "Sound warm-up" };
        sounds.Start();
        ClassConstructors.RunAll(typeof(Engine).Assembly, typeof(GameScenes).Assembly);
        TypeCheckCache.Fill(typeof(Engine).Assembly, typeof(GameScenes).Assembly);
        LevelContent.WarmReaders();
        EventLog.WarmUp();
        sounds.Join();
        if (soundsFailed != null) ExceptionDispatchInfo.Throw(soundsFailed); // as if made on this thread
    }

    static Exception? MakeSounds()
    {
        try
        {
            SoundBank.MakeAll();
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }
}
