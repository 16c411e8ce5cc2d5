/*
 * Turns launch requests that parse well but do not fit the disk or the engine's scenes into a
 * UsageException, which Program prints as one line before ending with the usage exit code. The
 * checks share no state, and a null argument passes each of them. Only the scene check needs an
 * engine.
 */
using EraArms.Platform;

namespace EraArms.Desktop;

/// <summary>Checks of the command line against the disk and the scene registry, each failing with a usage error.</summary>
public static class LaunchChecks
{
    public static void RemoteSettingsFile(string? path)
    {
        if (path != null && !File.Exists(path)) throw new UsageException($"--remote-settings: no such file: {path}");
    }

    /// <summary>The screenshot's full path, its folder made when missing.</summary>
    public static string? ScreenshotPath(string? path)
    {
        if (path == null) return null;
        string full;
        try
        {
            full = Path.GetFullPath(path);
            // UsageException derives straight from Exception, so the filter below lets this one
            // through with its message unwrapped.
            if (Directory.Exists(full)) throw new UsageException($"--screenshot wants a file name, and {full} is a folder");
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"--screenshot: cannot write {path}: {e.Message}");
        }
        // Case is ignored: "shot.PNG" passes, "shot.jpg" is refused.
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--screenshot saves PNG files; give a name ending in .png, not {Path.GetFileName(full)}");
        return full;
    }

    /// <summary>
    /// The flag only labels the error, so another option that takes a scene name can share this
    /// check.
    /// </summary>
    public static void SceneName(Engine engine, string? scene, string flag = "--scene")
    {
        if (scene == null || engine.Scenes.Exists(scene)) return;
        var names = new List<string>();
        for (int i = 0; i < engine.Scenes.SceneCount; i++) names.Add(engine.Scenes.NameOf(i)!);
        throw new UsageException($"{flag}: no scene named '{scene}'. Scenes: {string.Join(", ", names)}");
    }
}
