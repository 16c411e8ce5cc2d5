/*
 * Gathers the tagged models below its object, hides them at scale zero, and then runs two things
 * side by side. A routine pops one model up and shrinks the others every three seconds, while the
 * frame update turns the whole parent, by itself or by the finger. The two share only the
 * transform tree: the routine scales the children and the drag rotates their parent, so neither
 * disturbs the other.
 */
using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Companions;

/// <summary>The shop's pet showcase: it turns slowly, shows one pet model at a time for 3 s, and a drag turns it by hand.</summary>
public sealed class PetScaler : Component
{
    public const float ShowTime = 3f;
    public const float ShownScale = 5f;
    const float PopTime = 0.2f;
    const float TurnSpeed = 20f;

    public List<SceneObject> petShowcases = new();
    public int petNum;
    public Vector3 firstPos;
    public Vector3 secondPos;
    public float rotY;
    public bool pressing;
    public float sensitivity = 360f;
    public Camera? _cam;

    protected override void OnCreate()
    {
        Collect(Transform);
        for (int i = 0; i < petShowcases.Count; i++) petShowcases[i].Transform.LocalScale = Vector3.Zero;
        RunRoutine(Cycle());
    }

    void Collect(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            // An inactive child is skipped with its whole subtree, so models below it never join
            // the cycle.
            if (!child.ActiveSelf) continue;
            if (child.CompareTag(Tags.PetShowCase)) petShowcases.Add(child);
            Collect(child.Transform);
        }
    }

    protected override void BeforeFirstFrame() => _cam = Camera.Main(Engine);

    IEnumerator Cycle()
    {
        while (true)
        {
            yield return null;
            for (int i = 0; i < petShowcases.Count; i++)
            {
                var showcase = petShowcases[i].Transform;
                if (i == petNum)
                {
                    Engine.Tweens.Scale(showcase, ShownScale, PopTime);
                    continue;
                }
                // The turn is reset only once the model has shrunk to nothing, so the snap is not
                // seen.
                Engine.Tweens.Scale(showcase, 0f, PopTime).OnComplete(() =>
                {
                    Engine.Tweens.Kill(showcase);
                    showcase.LocalRotation = Quaternion.Identity;
                });
            }
            // Advanced before the wait, so during the three seconds petNum names the next model,
            // not the one on show. With three models it runs 0, 1, 2, 0; an empty list keeps it at
            // 0.
            petNum = petNum >= petShowcases.Count - 1 ? 0 : petNum + 1;
            yield return new WaitForSeconds(ShowTime);
        }
    }

    protected override void EveryFrame()
    {
        var input = Engine.Input;
        if (!pressing) Transform.Rotate(new Vector3(0f, TurnSpeed * Engine.Time.DeltaTime, 0f));
        if (input.FingerDown)
        {
            // Starts from the present angle, so the drag carries on where the automatic turn
            // stopped.
            rotY = Transform.LocalEulerAngles.Y;
            pressing = true;
            firstPos = Viewport();
        }
        else if (input.FingerHeld && pressing)
        {
            secondPos = Viewport();
            // Viewport positions are fractions of the screen: at sensitivity 360, a drag of 0.5 to
            // the right lowers the angle by 180 degrees.
            rotY += (firstPos.X - secondPos.X) * sensitivity;
            var euler = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(euler.X, rotY, euler.Z);
            firstPos = secondPos;
        }
        if (input.FingerUp) pressing = false;
    }

    Vector3 Viewport()
    {
        var point = Engine.Input.FingerViewportPosition;
        return new Vector3(point.X, point.Y, 0f);
    }
}
