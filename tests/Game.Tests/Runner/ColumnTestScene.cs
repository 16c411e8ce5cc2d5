using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Shop;
using EraArms.Game.World;
using EraArms.Game.Tests.Fakes;
using EraArms.Platform;
using EraArms.Platform.Host;
using EraArms.Platform.Input;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Time;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Runner;

/// <summary>
/// A level scene with only what the column needs: the level controller, the years label and era bar,
/// and the column built from the catalogue. Runs on a fixed 60 Hz step with a finger and keys the test moves.
/// </summary>
public sealed class ColumnTestScene
{
    public const string SceneName = "ColumnTest";

    public ColumnTestScene(FakePreferenceStore? prefs = null, FakeRemoteSettings? remote = null, Tuning? tuning = null,
        IReadOnlyList<WeaponEntry>? weapons = null, Action<Scene>? extra = null)
    {
        Prefs = prefs ?? new FakePreferenceStore();
        Remote = remote ?? new FakeRemoteSettings();
        Tuning = tuning ?? new Tuning();
        Weapons = weapons ?? WeaponCatalog.Load();
        Engine = TestEngine.Create(Prefs, Remote, seed: 3);
        Host = new HeadlessHost(Engine, 1f / 60f);
        Engine.Input.Source = Input;
        Engine.Scenes.Register(SceneName, scene =>
        {
            Manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
            BuildScreen(scene);
            extra?.Invoke(scene);
            Column = ColumnBuilder.Build(scene, Tuning, Weapons);
            Column.TakeRunScreen(Years, EraBar, EraFill);
        });
        Assert.True(Engine.Scenes.LoadSceneImmediately(SceneName));
        Host.Frame();
    }

    public FakePreferenceStore Prefs { get; }
    public FakeRemoteSettings Remote { get; }
    public Tuning Tuning { get; }
    public IReadOnlyList<WeaponEntry> Weapons { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public TestInput Input { get; } = new();
    public GameManager Manager { get; private set; } = null!;
    public GunParentScript Column { get; private set; } = null!;
    public Label Years { get; private set; } = null!;
    public SceneObject EraBar { get; private set; } = null!;
    public Image EraFill { get; private set; } = null!;

    /// <summary>The model shown now.</summary>
    public SceneObject Shown => Column.GunsInside[Column.currentGun];

    public float X => Column.Transform.Position.X;
    public float Yaw => Column.Transform.EulerAngles.Y is var y && y > 180f ? y - 360f : y;

    void BuildScreen(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "InGameCanvas", 0);
        Years = UiFactory.Label(canvas.SceneObject, ObjectNames.PowerText, "", Vector2.Zero, new Vector2(300f, 100f), 60f, Color.White);
        EraBar = UiFactory.Element(canvas.SceneObject, ObjectNames.DateHolder, new Vector2(0f, 700f), new Vector2(600f, 60f)).SceneObject;
        EraFill = UiFactory.Image(EraBar, ObjectNames.DateFill, Vector2.Zero, new Vector2(600f, 60f), Color.Green);
        (Manager.powerText, Manager.dateHolder, Manager.dateFillImage) = (Years, EraBar, EraFill);
    }

    /// <summary>Taps start and lets the first weapon step settle.</summary>
    public ColumnTestScene Start()
    {
        Manager.startGame();
        Host.RunFrames(2);
        return this;
    }

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>Finger down at a viewport x, then one frame.</summary>
    public void Press(float viewportX)
    {
        Input.Finger = new Vector2(viewportX, 0.3f);
        Input.Pressed = true;
        Host.Frame();
    }

    /// <summary>Moves the held finger to a viewport x and runs one frame.</summary>
    public void DragTo(float viewportX)
    {
        Input.Finger = new Vector2(viewportX, 0.3f);
        Host.Frame();
    }

    public void Release()
    {
        Input.Pressed = false;
        Host.Frame();
    }

    /// <summary>Sets the years and runs a gate's weapon step up (or down) until it has settled.</summary>
    public void ChangeYears(int years, bool up = true)
    {
        Column.currentPower = years;
        Column.StartRoutine(up ? Column.LevelUp(years) : Column.LevelDown(years));
        Seconds(1.2f);
    }

    /// <summary>A finger and keys the test sets; the engine polls them each frame.</summary>
    public sealed class TestInput : IInputSource
    {
        public Vector2 Finger { get; set; } = new(0.5f, 0.3f);
        public bool Pressed { get; set; }
        public HashSet<Key> Keys { get; } = new();
        static readonly Key[] AllKeys = Enum.GetValues<Key>();

        public void Poll(InputFrame frame, GameTime time, DeviceInfo device)
        {
            frame.SetPointer(new Vector2(Finger.X * device.ScreenWidth, Finger.Y * device.ScreenHeight), Pressed);
            foreach (var key in AllKeys)
                if (key != Key.None) frame.SetKey(key, Keys.Contains(key));
        }
    }
}
