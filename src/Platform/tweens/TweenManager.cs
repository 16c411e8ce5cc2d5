namespace EraArms.Platform.Tweens;

/// <summary>Runs every tween once a frame.</summary>
public sealed partial class TweenManager
{
    internal TweenManager(Engine engine) { _ = engine; }

    internal void Update(float deltaTime) { }
}
