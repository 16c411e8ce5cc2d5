using EraArms.Platform.Services;

namespace EraArms.Desktop;

/// <summary>The payload of <c>--notification-opened "TITLE|SUBTITLE|BODY"</c>: missing parts are empty, the body may hold more bars.</summary>
public static class OpenedNotification
{
    /// <summary>Longer parts are cut, as a notification's text is on a phone.</summary>
    public const int MaxPartLength = 200;

    public static PushNotification Parse(string text)
    {
        string[] parts = text.Split('|', 3);
        return new PushNotification(Part(parts, 0), Part(parts, 1), Part(parts, 2));
    }

    static string Part(string[] parts, int index)
    {
        if (index >= parts.Length) return "";
        string part = parts[index].Trim();
        return part.Length > MaxPartLength ? part[..MaxPartLength] : part;
    }
}
