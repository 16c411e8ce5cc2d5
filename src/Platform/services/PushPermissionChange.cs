namespace EraArms.Platform.Services;

/// <summary>A change of the notification permission, as a permission observer is told about it.</summary>
public readonly record struct PushPermissionChange(PushPermission Previous, PushPermission Current);
