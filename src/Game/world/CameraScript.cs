using System.Collections;
using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Game.World;

/// <summary>The level camera: follows the column at a fixed offset inside a narrower sideways band.</summary>
public class CameraScript : Component
{
    public Vector3 offset;
    public Transform? target;
    public float xClamp;
    public bool highScore;

    public IEnumerator MoveCameraForHighScore() { yield break; }
}
