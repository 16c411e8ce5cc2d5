namespace EraArms.Platform.Services;

/// <summary>Whether the player lets the game send notifications.</summary>
public enum PushPermission
{
    NotDetermined,
    Denied,
    Authorized,
}
