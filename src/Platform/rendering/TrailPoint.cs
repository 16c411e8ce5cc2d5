using System.Numerics;

namespace EraArms.Platform.Rendering;

/// <summary>A point a trail's object passed, in world space, and the game time it passed it.</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
