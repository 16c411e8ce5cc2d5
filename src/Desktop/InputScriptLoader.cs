using EraArms.Platform;
using EraArms.Platform.Input;

namespace EraArms.Desktop;

/// <summary>Reads <c>--input-script</c>: a script with any bad line stops the run before it starts, naming the lines.</summary>
public static class InputScriptLoader
{
    public static InputScript? Load(string? path)
    {
        if (path == null) return null;
        if (!File.Exists(path)) throw new UsageException($"--input-script: no such file: {path}");
        var result = InputScript.Load(path);
        if (result.Script != null) return result.Script;
        // The log has already printed each bad line with its number.
        string count = result.Errors.Count == 1 ? "1 bad line" : $"{result.Errors.Count} bad lines";
        throw new UsageException($"--input-script {path}: {count} (listed above); the run did not start");
    }

    public static void Attach(Engine engine, InputScript? script)
    {
        if (script != null) ScriptInputSource.Attach(engine, script);
    }
}
