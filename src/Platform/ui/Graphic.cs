using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;

namespace EraArms.Platform.Ui;

/// <summary>
/// Something the UI draws inside its RectTransform: an <see cref="Image"/> or a <see cref="Label"/>.
/// A graphic gets a RectTransform when it becomes live, if its object has none.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether taps stop at this graphic (and reach the button it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A button's state colour (pressed, not interactable); drawn as <see cref="Color"/> times this.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed || _rect.SceneObject != SceneObject) _rect = RectTransform.Of(SceneObject);
            return _rect;
        }
    }

    protected internal override void OnActivate() => _ = RectTransform;

    /// <summary>Hit test in the element's own space (origin at the pivot).</summary>
    internal virtual bool ContainsLocal(Vector2 local, in UiRect rect) => rect.Contains(local);

    internal static Color Multiply(Color a, Color b, float alpha) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A * alpha);
}
