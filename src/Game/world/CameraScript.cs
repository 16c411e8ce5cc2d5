using System.Collections;
using System.Numerics;
using EraArms.Game.Runner;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;

namespace EraArms.Game.World;

/// <summary>The level camera: follows the column at a fixed offset inside a narrower sideways band.</summary>
public class CameraScript : Component
{
    /// <summary>The camera's band is this much narrower than the column's.</summary>
    public const float BandNarrowing = 1.3f;

    static readonly WaitForSeconds NoWait = new(0f);

    public Vector3 offset;
    public Transform? target;
    public float xClamp;
    public bool highScore;

    protected override void OnCreate()
    {
        Transform.SetParent(null, true);
        if (target != null) offset = target.Position - Transform.Position;
    }

    protected override void BeforeFirstFrame()
    {
        var column = GunParentScript.Of(Engine);
        if (column != null) xClamp = column.xClamp / BandNarrowing;
    }

    protected override void AfterFrame()
    {
        if (highScore || target == null) return;
        var p = target.Position - offset;
        p.X = Math.Clamp(p.X, -xClamp, xClamp);
        Transform.Position = p;
    }

    /// <summary>Stops following and swings up and back to look over the bonus platforms.</summary>
    public IEnumerator MoveCameraForHighScore()
    {
        yield return NoWait;
        highScore = true;
        var t = Transform;
        var tweens = Engine.Tweens;
        var euler = t.EulerAngles;
        tweens.MoveY(t, t.Position.Y + 5f, 0.5f);
        tweens.Rotate(t, new Vector3(euler.X + 15f, euler.Y, euler.Z), 0.5f);
        tweens.MoveZ(t, t.Position.Z - 5f, 0.5f);
    }
}
