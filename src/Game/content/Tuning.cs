namespace EraArms.Game.Content;

/// <summary>The designer's numbers for the column, bullets, pools and forces (content/tuning.json).</summary>
public sealed class Tuning
{
    public int gunChangeInterval = 75;
    public float xClamp = 2.6f;
    public float sensitivity = 8f;
    public float turnAmount = 3f;
    public float turnSpeed = 8f;
    public float yearIncreaseSpeed = 0.5f;
    public float shootForce = 60f;
    public float finishDownGradeInterval = 1f;
    public float CutForceUp = 300f;
    public float killDistance = 40f;
    public float enemyThrowForce = 12f;
    public float animHitForce = 250f;
    public int bulletPoolSize = 40;
    public int sparkPoolSize = 20;
    public int effectPoolSize = 20;

    /// <summary>Keyboard steering: viewport widths per second that an arrow key drags.</summary>
    public float keyboardSteerSpeed = 0.9f;
}
