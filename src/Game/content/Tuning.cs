namespace EraArms.Game.Content;

/// <summary>The designer's numbers for the column, bullets, pools and forces (content/tuning.json).</summary>
public sealed class Tuning
{
    /// <summary>Years per weapon step; 40 models × 75 = 3000 years, the era bar's full scale.</summary>
    public int gunChangeInterval = 75;

    /// <summary>Half-width of the steering range.</summary>
    public float xClamp = 2.6f;

    /// <summary>Units per viewport width of drag: edge to edge (2 × 2.6) over two thirds of the screen.</summary>
    public float sensitivity = 7.8f;

    public float turnAmount = 3f;
    public float turnSpeed = 8f;
    public float yearIncreaseSpeed = 0.5f;
    public float shootForce = 60f;
    public float finishDownGradeInterval = 1f;
    public float CutForceUp = 300f;
    public float killDistance = 40f;
    public float enemyThrowForce = 6f;
    public float animHitForce = 250f;
    public int bulletPoolSize = 40;
    public int sparkPoolSize = 20;
    public int effectPoolSize = 20;

    /// <summary>Keyboard steering: viewport widths per second that an arrow key drags at its top speed.</summary>
    public float keyboardSteerSpeed = 0.8f;

    /// <summary>Keyboard steering: seconds a key is held before the drag reaches its top speed.</summary>
    public float keyboardSteerRamp = 0.25f;

    /// <summary>Height of the weapon column above the track.</summary>
    public float columnHeight = 1.1f;

    /// <summary>The pet's follow and dash easing, per second.</summary>
    public float petSpeed = 6f;

    /// <summary>Squared distance at which an enemy becomes the pet's target.</summary>
    public float petEnemyRange = 30f;

    /// <summary>Squared distance below which the dashing pet strikes.</summary>
    public float petAttackAnimRange = 1f;
}
