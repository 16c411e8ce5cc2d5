using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Rendering;

/// <summary>
/// The streak behind a moving object: the world positions it passed over the last <see cref="Time"/>
/// seconds. The drawer joins the points, oldest first, up to the object's current position, narrowing
/// from <see cref="StartWidth"/> at the head to <see cref="EndWidth"/> at the tail.
/// </summary>
public sealed class Trail : Component
{
    RenderWorld? _world;
    TrailPoint[] _points = new TrailPoint[64];
    int _first, _count;
    double _now;

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.3f;

    /// <summary>The object must move this far before a new point is kept.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public bool Emitting { get; set; } = true;

    /// <summary>Most points kept at once; the oldest go first when it is reached.</summary>
    public int Capacity
    {
        get => _points.Length;
        set
        {
            if (value < 2 || value == _points.Length) return;
            _points = new TrailPoint[value];
            _first = _count = 0;
        }
    }

    public int PointCount => _count;

    /// <summary>Point <paramref name="index"/>, 0 being the oldest.</summary>
    public TrailPoint GetPoint(int index) => _points[(_first + index) % _points.Length];

    /// <summary>Seconds since the point was passed, as of the last step.</summary>
    public float AgeOf(int index) => (float)(_now - GetPoint(index).Time);

    public float WidthAt(float age) => StartWidth + (EndWidth - StartWidth) * Fraction(age);
    public Color ColorAt(float age) => Color.Lerp(StartColor, EndColor, Fraction(age));

    float Fraction(float age) => Time > 0f ? System.Math.Clamp(age / Time, 0f, 1f) : 1f;

    /// <summary>Forgets every point, so a reused bullet does not streak from where it was last.</summary>
    public void Clear()
    {
        _first = _count = 0;
    }

    /// <summary>Drops points older than <see cref="Time"/> and keeps the current position (called after every frame).</summary>
    public void Step(double now)
    {
        _now = now;
        while (_count > 0 && now - _points[_first].Time > Time) RemoveOldest();
        if (!Emitting) return;
        var position = Transform.Position;
        if (_count > 0)
        {
            var last = GetPoint(_count - 1).Position;
            if (Vector3.DistanceSquared(last, position) < MinVertexDistance * MinVertexDistance) return;
        }
        if (_count == _points.Length) RemoveOldest();
        _points[(_first + _count) % _points.Length] = new TrailPoint(position, now);
        _count++;
    }

    void RemoveOldest()
    {
        _first = (_first + 1) % _points.Length;
        _count--;
    }

    protected internal override void OnActivate()
    {
        _world = RenderWorld.For(Engine);
        _world.Trails.Add(this);
        Clear();
    }

    protected internal override void OnDeactivate() => _world?.Trails.Remove(this);

    protected internal override void AfterFrame() => Step(Engine.Time.TimeAsDouble);

    protected internal override void OnCloned(Component original)
    {
        _world = null;
        Clear();
    }
}
