/*
 * Keeps one 32-bit mask per layer, where bit b of entry a says whether layers a and b may touch.
 * SetLayerCollision writes both directions, so the broad phase gets the same answer from
 * LayersCollide in either order. The public methods check their layer numbers first; LayersCollide
 * does not.
 */
using EraArms.Platform.Logging;

namespace EraArms.Platform.Physics;

/// <summary>The layer collision matrix: which object layers (0–31) may touch; all may by default.</summary>
public sealed partial class PhysicsWorld
{
    readonly uint[] _layerCollisions = new uint[32];

    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if (!ValidLayers(layerA, layerB)) return;
        if (collide)
        {
            _layerCollisions[layerA] |= 1u << layerB;
            _layerCollisions[layerB] |= 1u << layerA;
        }
        else
        {
            // For layers 3 and 5 this clears bit 5 of entry 3, then bit 3 of entry 5.
            _layerCollisions[layerA] &= ~(1u << layerB);
            _layerCollisions[layerB] &= ~(1u << layerA);
        }
    }

    public bool GetLayerCollision(int layerA, int layerB) =>
        ValidLayers(layerA, layerB) && (_layerCollisions[layerA] & (1u << layerB)) != 0;

    bool LayersCollide(int layerA, int layerB) => (_layerCollisions[layerA] & (1u << layerB)) != 0;

    static bool ValidLayers(int layerA, int layerB)
    {
        if (layerA is >= 0 and <= 31 && layerB is >= 0 and <= 31) return true;
        Log.Error($"Layer collision asked for layers {layerA} and {layerB}; layers are 0 to 31");
        return false;
    }
}
