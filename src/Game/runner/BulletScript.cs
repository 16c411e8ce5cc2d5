using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>A pooled bullet: kills an enemy it touches while it is still near the weapon column.</summary>
public class BulletScript : Component
{
    public float killDistance = 40f;
    public bool explodableBullet;
    public int laserHitColor;
}
