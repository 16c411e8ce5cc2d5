namespace EraArms.Platform.Services;

/// <summary>The payload of a notification the player opened.</summary>
public sealed record PushNotification(string Title, string Subtitle, string Body);
