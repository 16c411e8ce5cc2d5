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

    /// <summary>Room kept between the pop-up and a banner it lands under.</summary>
    public const float BannerGap = 16f;

    public static Notification? Of(Engine engine) => SingleInstance.Of<Notification>(engine);
    public Sprite[] nots = Array.Empty<Sprite>();

    /// <summary>The pop-up's word and the word of each picture in <see cref="nots"/>: the word shown is the picture's.</summary>
    public Label? caption;
    public string[] captions = Array.Empty<string>();

    /// <summary>
    /// A banner across the screen (the era banner) that the pop-up lands under while it stands open, so the
    /// words of both read; folded, it leaves the pop-up its whole flight.
    /// </summary>
    public RectTransform? banner;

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
            if (nots.Length > 1) ShowPicture(random.Range(0, nots.Length - 1));
        }
        t.LocalPosition = new Vector3(0f, LaunchY, 0f);
        tweens.LocalMoveY(t, BelowBanner(random.Range(400, 800)), 0.2f);
        tweens.LocalMoveX(t, InsideScreen(random.Range(-400, 400)), 0.2f);
        tweens.Scale(t, 1f, 0.3f);
        tweens.LocalRotate(t, new Vector3(random.Range(-35, 35), 0f, 0f), 0.2f);
    }

    void ShowPicture(int index)
    {
        _image!.Sprite = nots[index];
        if (caption != null && index < captions.Length) caption.Text = captions[index];
    }

    /// <summary>
    /// The drawn height, or with the banner open the same share of the room between the launch and the
    /// banner's lower edge, so the pop-up's top stays under the banner.
    /// </summary>
    float BelowBanner(int y)
    {
        const float drawnLow = 400f, drawnHigh = 800f;
        if (banner == null || !banner.SceneObject.ActiveInHierarchy) return y;
        var band = banner.CanvasBounds;
        if (band.Width <= 0f || band.Height <= 0f) return y;
        // The pop-up sits on a full-screen canvas: its local y counts from the canvas's middle.
        float bannerBottom = band.Y - Canvas.ReferenceHeight * 0.5f;
        float highest = bannerBottom - RectTransform.Of(SceneObject).Size.Y * 0.5f - BannerGap;
        if (highest <= LaunchY) return LaunchY;
        return LaunchY + (y - drawnLow) / (drawnHigh - drawnLow) * (highest - LaunchY);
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
