using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;

namespace EraArms.Platform.Rendering;

/// <summary>Text standing in the 3D world (gate numbers, floating scores), centred on its object.</summary>
public sealed class WorldLabel : Component, IColorTarget
{
    RenderWorld? _world;

    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in world units (before the object's scale).</summary>
    public float FontSize { get; set; } = 1f;

    /// <summary>Turned to face the camera each frame, instead of keeping its object's rotation.</summary>
    public bool FaceCamera { get; set; }

    public bool Bold { get; set; }

    protected internal override void OnActivate()
    {
        _world = RenderWorld.For(Engine);
        _world.Labels.Add(this);
    }

    protected internal override void OnDeactivate() => _world?.Labels.Remove(this);

    protected internal override void OnCloned(Component original) => _world = null;
}
