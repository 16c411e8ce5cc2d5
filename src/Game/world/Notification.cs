using EraArms.Platform;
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

    /// <summary>
    /// Where a throw starts: just above the multiplier label (its top at y 160), so the pop-up never crosses it. A
    /// kill throws the pop-up again while it is still flying, so a throw from below the label kept it over the label.
    /// </summary>
    public const float LaunchY = 260f;

    public static Notification? Of(Engine engine) => SingleInstance.Of<Notification>(engine);
    public Sprite[] nots = Array.Empty<Sprite>();

    Image? _image;
    Component? _runHost;
    PopRoutine? _run;
    readonly RoutinePool<PopRoutine> _pops = new(2);

    protected override void OnCreate()
    {
        SingleInstance.Claim(this);
        _image = GetComponent<Image>();
    }

    /// <summary>True while the pop-up stands at full size, the only moment a new kill may throw it again.</summary>
    public bool ReadyToPop => Transform.LocalScale.X == 1f;

    /// <summary>Starts a new run of the pop-up on <paramref name="host"/>, stopping the one in progress.</summary>
    public void Pop(Component host)
    {
        if (_run is { InUse: true }) _runHost?.StopRoutine(_run);
        _runHost = host;
        _run = (PopRoutine)openNot();
        host.RunRoutine(_run);
    }

    /// <summary>The drawn throw, squeezed so the whole pop-up lands inside the 1080-wide screen.</summary>
    float InsideScreen(int x)
    {
        const float drawnReach = 400f, margin = 24f;
        float halfWidth = RectTransform.Of(SceneObject).Size.X * 0.5f;
        float reach = MathF.Max(0f, Canvas.ReferenceWidth * 0.5f - halfWidth - margin);
        return x * MathF.Min(1f, reach / drawnReach);
    }

    /// <summary>The pop-up flies up to a random place, tilted, stays half a second and shrinks away.</summary>
    public IEnumerator openNot() => _pops.Take().Start(this);

    void FlyIn()
    {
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
        t.LocalPosition = new Vector3(0f, LaunchY, 0f);
        tweens.LocalMoveY(t, random.Range(400, 800), 0.2f);
        tweens.LocalMoveX(t, InsideScreen(random.Range(-400, 400)), 0.2f);
        tweens.Scale(t, 1f, 0.3f);
        tweens.LocalRotate(t, new Vector3(random.Range(-35, 35), 0f, 0f), 0.2f);
    }

    void ShrinkAway()
    {
        Engine.Tweens.Kill(Transform);
        Engine.Tweens.Scale(Transform, 0f, 0.2f);
    }

    // Hand-written so that a final kill allocates nothing.
    sealed class PopRoutine : ReusableRoutine
    {
        Notification _popUp = null!;

        public PopRoutine Start(Notification popUp)
        {
            _popUp = popUp;
            return this;
        }

        protected override object? Step(int step)
        {
            switch (step)
            {
                case 0:
                    return NoWait;
                case 1:
                    _popUp.FlyIn();
                    return HalfSecond;
                default:
                    _popUp.ShrinkAway();
                    return Done;
            }
        }

        protected override void Forget() => _popUp = null!;
    }
}
