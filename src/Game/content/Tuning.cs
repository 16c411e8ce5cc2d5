namespace EraArms.Game.Content;

/// <summary>
/// The designer's numbers for the column, bullets, pools and forces (content/tuning.json, whose keys are
/// these field names). Distances are world units and times seconds; a
/// range marked squared is compared with the square of a distance.
/// </summary>
public sealed class Tuning
{
    /// <summary>Years per weapon step; 40 models × 75 = 3000 years, the era bar's full scale.</summary>
    public int gunChangeInterval = 75;

    /// <summary>Half-width of the steering range, in world units: the column stays within ±xClamp of the track's middle.</summary>
    public float xClamp = 2.6f;

    /// <summary>World units the column moves per viewport width of drag: edge to edge (2 × 2.6) over two thirds of the screen.</summary>
    public float sensitivity = 7.8f;

    /// <summary>How far the column turns into a drag, a plain ratio: the sideways world units of a frame's drag times this, against the frame's forward world units.</summary>
    public float turnAmount = 3f;

    /// <summary>Easing of the turn, per second: each frame the column turns frame time × this of the way to its facing (all of it at most).</summary>
    public float turnSpeed = 8f;

    /// <summary>Seconds the years label takes to count to the new age.</summary>
    public float yearIncreaseSpeed = 0.5f;

    /// <summary>Impulse that launches a bullet along the column's facing: its speed in world units per second (a bullet weighs 1).</summary>
    public float shootForce = 60f;

    /// <summary>Seconds between the forced steps down of the weapon past the finish line.</summary>
    public float finishDownGradeInterval = 1f;

    /// <summary>Force on the halves of an enemy a melee weapon cuts, in newtons over one physics step (up and forward on the top half, a fifth forward on the bottom).</summary>
    public float CutForceUp = 300f;

    /// <summary>World units, a plain distance (not squared): a bullet kills an enemy it hits that near the column; half of it at the finish.</summary>
    public float killDistance = 30f;

    /// <summary>Impulse on each limb of an enemy killed at the finish, as a speed in world units per second: along the shot and upwards.</summary>
    public float enemyThrowForce = 6f;

    /// <summary>Force that throws a shot enemy up (and twice as much forward), in newtons over one physics step.</summary>
    public float animHitForce = 250f;

    /// <summary>Bullets made ahead for each bullet pool (a count).</summary>
    public int bulletPoolSize = 40;

    /// <summary>Muzzle flashes made ahead for each flash pool (a count).</summary>
    public int sparkPoolSize = 20;

    /// <summary>Effects made ahead for each effect pool (a count).</summary>
    public int effectPoolSize = 20;

    /// <summary>Keyboard steering: viewport widths per second that an arrow key drags at its top speed.</summary>
    public float keyboardSteerSpeed = 0.8f;

    /// <summary>Keyboard steering: seconds a key is held before the drag reaches its top speed.</summary>
    public float keyboardSteerRamp = 0.25f;

    /// <summary>Height of the weapon column above the track, in world units.</summary>
    public float columnHeight = 1.1f;

    /// <summary>The pet's follow and dash easing, per second: each frame it goes frame time × this of the way (all of it at most).</summary>
    public float petSpeed = 6f;

    /// <summary>Squared distance, in world units squared: an enemy nearer than √30 ≈ 5.5 units becomes the pet's target.</summary>
    public float petEnemyRange = 30f;

    /// <summary>Squared distance, in world units squared, below which the dashing pet strikes (1: one unit).</summary>
    public float petAttackAnimRange = 1f;
}
