using System.Collections;
using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Game.World;

/// <summary>The row of bonus platforms past the finish, each labelled with its multiplier.</summary>
public class BonusXs : Component
{
    public static BonusXs? instance;

    public List<Transform> xsList = new();
    public List<SceneObject> siraCanvaslari = new();
    public SceneObject? xCanvas;
    public int startX;
    public int startDot;
    public Vector3 canvasPos;
    public Vector3 canvasRot;
    public SceneObject? highScoreObject;

    public void SetHighScorePlatform(int platformNum) { }

    public IEnumerator ShakeChosenButton(SceneObject chosenButton) { yield break; }
}
