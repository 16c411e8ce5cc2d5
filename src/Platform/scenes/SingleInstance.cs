namespace EraArms.Platform.Scenes;

/// <summary>
/// The class-wide field that holds the one live component of its kind (the level controller, the pooler, …).
/// A component claims the field when it is created and lets go when it is destroyed, so the field never
/// points at an object that is gone:
/// <code>
/// protected override void OnCreate() => SingleInstance.Claim(ref instance, this);
/// protected override void OnDestroyed() => SingleInstance.Release(ref instance, this);
/// </code>
/// </summary>
public static class SingleInstance
{
    /// <summary>Makes <paramref name="self"/> the instance; a newer one replaces the old.</summary>
    public static void Claim<T>(ref T? field, T self) where T : Component => field = self;

    /// <summary>Makes <paramref name="self"/> the instance unless a live one holds it (a kept object that stays first).</summary>
    public static void ClaimIfFree<T>(ref T? field, T self) where T : Component => field ??= self;

    /// <summary>Clears the field if it still holds <paramref name="self"/>; a newer instance keeps it.</summary>
    public static void Release<T>(ref T? field, T self) where T : Component
    {
        if (ReferenceEquals(field, self)) field = null;
    }
}
