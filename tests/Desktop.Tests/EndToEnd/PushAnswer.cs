using EraArms.Platform.Services;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>A data folder whose player has already answered the notification alert, so none comes up over the start screen.</summary>
public static class PushAnswer
{
    public static void Given(string dataDir, bool allowed = false)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, LocalPushNotifications.PermissionFileName), allowed ? "authorized" : "denied");
    }
}
