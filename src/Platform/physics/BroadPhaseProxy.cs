namespace EraArms.Platform.Physics;

/// <summary>
/// A collider's swept bounds in the world's z-sorted array; colliders out of play sit at +∞. The layer and the
/// body's id ride along, so pairs that may never touch are dropped without reading the colliders.
/// </summary>
internal struct BroadPhaseProxy
{
    public float MinZ, MaxZ, MinX, MaxX, MinY, MaxY;
    public int Layer;
    public int BodyId; // 0: static
    public Collider Collider;

    public readonly bool InPlay => MinZ != float.PositiveInfinity;

    public void MarkOutOfPlay()
    {
        MinZ = MaxZ = float.PositiveInfinity;
    }
}
