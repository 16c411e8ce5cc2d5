namespace EraArms.Platform.Scenes;

/// <summary>
/// The one live component of its kind in an engine (the level controller, the pooler, …). A component claims
/// its place in its engine's scope when it is created; the engine lets go of it when it is destroyed, so a
/// look-up never finds an object that is gone, and a second engine never sees the first one's:
/// <code>
/// protected override void OnCreate() => SingleInstance.Claim(this);
/// public static GameManager? Of(Engine engine) => SingleInstance.Of&lt;GameManager&gt;(engine);
/// </code>
/// </summary>
public static class SingleInstance
{
    /// <summary>Makes <paramref name="self"/> its engine's <typeparamref name="T"/>; a newer one replaces the old.</summary>
    public static void Claim<T>(T self) where T : Component => Put(self, typeof(T), replace: true);

    /// <summary>Makes <paramref name="self"/> the instance unless a live one holds it (a kept object that stays first).</summary>
    public static void ClaimIfFree<T>(T self) where T : Component => Put(self, typeof(T), replace: false);

    /// <summary>Lets go of <paramref name="self"/> before it is destroyed, if it is still the instance; a newer one keeps its place.</summary>
    public static void Release<T>(T self) where T : Component
    {
        if (self.SceneObject.Engine is { } engine) Release(engine, self);
    }

    /// <summary>The engine's live <typeparamref name="T"/>, or null when none has claimed the place.</summary>
    public static T? Of<T>(Engine engine) where T : Component =>
        engine.Scope.Instances.TryGetValue(typeof(T), out var held) ? (T)held : null;

    /// <summary>The kinds that hold a live instance in <paramref name="engine"/>.</summary>
    public static IReadOnlyCollection<Type> Claimed(Engine engine) => engine.Scope.Instances.Keys;

    internal static void Release(Engine engine, Component self)
    {
        if (self.ClaimedAs is not { } type) return;
        var instances = engine.Scope.Instances;
        if (instances.TryGetValue(type, out var held) && ReferenceEquals(held, self)) instances.Remove(type);
    }

    static void Put(Component self, Type type, bool replace)
    {
        var instances = self.Engine.Scope.Instances;
        if (!replace && instances.ContainsKey(type)) return;
        instances[type] = self;
        self.ClaimedAs = type;
    }
}
