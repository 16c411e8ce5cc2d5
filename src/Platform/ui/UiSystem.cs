using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Ui;

/// <summary>
/// The live canvases, how the reference canvas maps to the screen, hit testing and button clicks from the
/// first finger. Screen points are in pixels with the origin at the bottom-left and y up, like
/// <see cref="Input.InputState.FingerPosition"/>; canvas points are reference pixels of the 1080 × 1920 canvas.
/// </summary>
public sealed partial class UiSystem
{
    readonly Engine _engine;
    readonly List<Canvas> _canvases = new();
    long _nextSequence;
    bool _orderDirty;
    UiRect? _viewport;

    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>The live canvases, back to front.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return _canvases;
        }
    }

    /// <summary>The screen area the canvas is fitted into: the one given to <see cref="SetViewport"/>, else the whole device screen.</summary>
    public UiRect Viewport => _viewport ?? new UiRect(0f, 0f, _engine.Device.ScreenWidth, _engine.Device.ScreenHeight);

    /// <summary>The canvas, uniformly scaled and centred in <see cref="Viewport"/>.</summary>
    public CanvasMapping Mapping => CanvasMapping.Fit(Viewport);

    /// <summary>Fits the canvas into this screen area (screen pixels, y up) instead of the whole screen.</summary>
    public void SetViewport(UiRect screenRect) => _viewport = screenRect;

    /// <summary>Goes back to fitting the canvas into the device screen (<see cref="Rendering.DeviceInfo"/>).</summary>
    public void UseDeviceScreen() => _viewport = null;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => Mapping.ScreenToCanvas(screenPoint);
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Mapping.CanvasToScreen(canvasPoint);

    /// <summary>Fills <paramref name="items"/> (cleared first) with every visible graphic, back to front.</summary>
    public void BuildDrawList(List<UiDrawItem> items)
    {
        items.Clear();
        var visitor = new DrawListVisitor { Items = items };
        Walk(ref visitor);
    }

    internal void Register(Canvas canvas)
    {
        canvas.Sequence = _nextSequence++;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    // By hand: the list's own search makes the canvas type's comparer at the first canvas switched off in a process.
    internal void Unregister(Canvas canvas)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_canvases[i], canvas)) continue;
            _canvases.RemoveAt(i);
            return;
        }
    }

    /// <summary>Room for this many live canvases, so a canvas switched on in play grows nothing.</summary>
    internal void Reserve(int canvases) => _canvases.EnsureCapacity(canvases);

    internal void MarkOrderDirty() => _orderDirty = true;

    void SortIfNeeded()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        // Few canvases: an insertion sort is stable and does not allocate.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;

    internal void Walk<T>(ref T visitor) where T : struct, IUiVisitor
    {
        SortIfNeeded();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            var obj = canvas.SceneObject;
            var node = new UiNode(canvas, UiLayout.RootMatrix(obj.Transform), UiLayout.CanvasRect, 1f, true, true);
            VisitTree(obj, node, ref visitor);
        }
    }

    static void VisitTree<T>(SceneObject obj, in UiNode parentNode, ref T visitor) where T : struct, IUiVisitor
    {
        var node = parentNode;
        var group = obj.GetComponent<CanvasGroup>();
        if (group != null && group.IsActiveAndEnabled) node = node.WithGroup(group);
        visitor.Visit(obj, node);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy || child.IsDestroyed) continue;
            UiLayout.Child(child, node.Matrix, node.Rect, out var matrix, out var rect);
            VisitTree(child, node.WithLayout(matrix, rect), ref visitor);
        }
    }
}
