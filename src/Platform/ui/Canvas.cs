using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Ui;

/// <summary>
/// A screen-space overlay canvas: the root of a UI tree, 1080 × 1920 reference pixels (y up, origin at the
/// bottom-left), scaled uniformly to the screen by <see cref="UiSystem"/>. Canvases with a higher
/// <see cref="SortOrder"/> draw over lower ones; equal orders draw in the order they became active.
/// The canvas object's own LocalScale and LocalRotation apply about the canvas centre and its LocalPosition
/// x, y shifts it, so screen tweens also work on the canvas object itself. Its parents are ignored.
/// A canvas under another canvas is an ordinary element of that canvas (its sort order is not used).
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    int _sortOrder;
    UiSystem? _system;
    internal long Sequence;

    public static Vector2 ReferenceResolution => new(ReferenceWidth, ReferenceHeight);

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            _system?.MarkOrderDirty();
        }
    }

    /// <summary>True when no parent carries a canvas; only root canvases are drawn and hit-tested as trees.</summary>
    public bool IsRoot
    {
        get
        {
            for (var p = Transform.Parent; p != null; p = p.Parent)
                if (p.SceneObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    protected internal override void OnActivate()
    {
        _system = Engine.Ui;
        _system.Register(this);
    }

    protected internal override void OnDeactivate()
    {
        _system?.Unregister(this);
        _system = null;
    }
}
