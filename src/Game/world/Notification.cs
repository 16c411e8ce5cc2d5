using System.Collections;
using System.Numerics;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.World;

/// <summary>The praise pop-up that a dying final enemy throws onto the screen.</summary>
public class Notification : Component
{
    static readonly WaitForSeconds NoWait = new(0f);
    static readonly WaitForSeconds HalfSecond = new(0.5f);

    public static Notification? instance;
    public Sprite[] nots = Array.Empty<Sprite>();

    Image? _image;
    Routine? _run;

    protected override void OnCreate()
    {
        instance = this;
        _image = GetComponent<Image>();
    }

    /// <summary>True while the pop-up stands at full size, the only moment a new kill may throw it again.</summary>
    public bool ReadyToPop => Transform.LocalScale.X == 1f;

    /// <summary>Starts a new run of the pop-up on <paramref name="host"/>, stopping the one in progress.</summary>
    public void Pop(Component host)
    {
        _run?.Stop();
        _run = host.StartRoutine(openNot());
    }

    /// <summary>The drawn throw, squeezed so the whole pop-up lands inside the 1080-wide screen.</summary>
    float InsideScreen(int x)
    {
        const float drawnReach = 400f, margin = 24f;
        float halfWidth = RectTransform.Of(SceneObject).Size.X * 0.5f;
        float reach = MathF.Max(0f, Canvas.ReferenceWidth * 0.5f - halfWidth - margin);
        return x * MathF.Min(1f, reach / drawnReach);
    }

    public IEnumerator openNot()
    {
        yield return NoWait;
        var t = Transform;
        var tweens = Engine.Tweens;
        var random = Engine.Random;
        tweens.Kill(t);
        t.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        if (_image != null)
        {
            if (_image.Sprite != null) _image.SetNativeSize();
            // The last picture is never drawn.
            if (nots.Length > 1) _image.Sprite = nots[random.Range(0, nots.Length - 1)];
        }
        t.LocalPosition = new Vector3(0f, -300f, 0f);
        tweens.LocalMoveY(t, random.Range(400, 800), 0.2f);
        tweens.LocalMoveX(t, InsideScreen(random.Range(-400, 400)), 0.2f);
        tweens.Scale(t, 1f, 0.3f);
        tweens.LocalRotate(t, new Vector3(random.Range(-35, 35), 0f, 0f), 0.2f);
        yield return HalfSecond;
        tweens.Kill(t);
        tweens.Scale(t, 0f, 0.2f);
    }
}
