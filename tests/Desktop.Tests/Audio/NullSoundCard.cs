using System.Runtime.InteropServices;

namespace EraArms.Desktop.Tests.Audio;

/// <summary>
/// Points this test process's sound library at an ALSA card that plays to nowhere, so the device tests run the
/// real playing code on any machine, make no noise and never reach a sound server. The sound library reads the
/// native environment, which .NET's own environment calls do not change, hence setenv.
/// </summary>
public static class NullSoundCard
{
    static readonly object Gate = new();
    static bool _done;

    public static void Use()
    {
        lock (Gate)
        {
            if (_done) return;
            string config = Path.Combine(Path.GetTempPath(), $"era-arms-alsa-null-{Environment.ProcessId}.conf");
            File.WriteAllText(config, "pcm.!default { type null }\n");
            SetEnv("ALSA_CONFIG_PATH", config);
            SetEnv("PULSE_SERVER", "unix:/nonexistent/era-arms-no-pulse");
            SetEnv("JACK_NO_START_SERVER", "1");
            _done = true;
        }
    }

    static void SetEnv(string name, string value)
    {
        if (setenv(name, value, 1) != 0) throw new InvalidOperationException($"setenv {name} failed");
    }

    [DllImport("libc", SetLastError = true)]
    static extern int setenv(string name, string value, int overwrite);
}
