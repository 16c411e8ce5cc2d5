namespace EraArms.Platform.Physics;

/// <summary>A collider's swept bounds in the world's z-sorted array; colliders out of play sit at +∞.</summary>
internal struct BroadPhaseProxy
{
    public float MinZ, MaxZ, MinX, MaxX, MinY, MaxY;
    public Collider Collider;

    public readonly bool InPlay => MinZ != float.PositiveInfinity;

    public void MarkOutOfPlay()
    {
        MinZ = MaxZ = float.PositiveInfinity;
    }
}
