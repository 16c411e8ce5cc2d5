using EraArms.Platform;

namespace EraArms.Desktop.Window;

public sealed class DesktopWindow
{
    public static int Run(Engine engine, LaunchOptions options, string dataDir, ShutdownSignal shutdown, Action startScene)
    {
        _ = (engine, options, dataDir, shutdown);
        startScene();
        return 0;
    }
}
