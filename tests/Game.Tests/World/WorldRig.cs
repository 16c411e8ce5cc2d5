using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Flow;
using EraArms.Game.World;
using EraArms.Platform;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Services;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.World;

/// <summary>
/// A small level for enemies, the finish and the camera: a level controller, a weapon column holding one
/// melee model, enemies on the track, the finish with its platforms, the follow camera and the labels.
/// The column is walked forward by the rig, one frame at a time, so every contact happens as in play.
/// </summary>
public sealed class WorldRig
{
    public const string SceneName = "WorldRig";
    const int FirstStepFrames = 30;

    bool _withEnemyManager;

    WorldRig(TestGame game) => Game = game;

    public TestGame Game { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingHaptics Haptics { get; } = new();
    public Engine Engine => Game.Engine;
    public FakePreferenceStore Prefs => Game.Prefs;
    public GameManager Manager { get; private set; } = null!;
    public GunParentScript Column { get; private set; } = null!;
    public FinalScript Finish { get; private set; } = null!;
    public BonusXs Row => BonusXs.Of(Engine)!;
    public CameraScript Camera { get; private set; } = null!;
    public List<EnemyScript> TrackEnemies { get; } = new();
    public Label MultiplierLabel { get; private set; } = null!;
    public Label CoinText { get; private set; } = null!;

    /// <summary>Opens the rig and runs its first frame. The column stands at z 0 with a melee weapon shown.</summary>
    public static WorldRig Open(FinishLayout? finish = null, EnemyLayout[]? enemies = null, FakeRemoteSettings? remote = null,
        FakePreferenceStore? prefs = null, bool enemyManager = true)
    {
        var rig = new WorldRig(new TestGame(prefs, remote)) { _withEnemyManager = enemyManager };
        rig.Engine.Services = new PlatformServices { Analytics = rig.Analytics, Haptics = rig.Haptics };
        finish ??= new FinishLayout { z = 20f, finalEnemies = 3, platforms = 5, hardFinish = false };
        enemies ??= Array.Empty<EnemyLayout>();
        rig.Engine.Scenes.Register(SceneName, scene => rig.Build(scene, finish, enemies));
        Assert.True(rig.Engine.Scenes.LoadSceneImmediately(SceneName));
        rig.Manager = GameManager.Of(rig.Engine)!;
        // The column's own first weapon step runs before the tests take over its fields.
        rig.Game.Host.RunFrames(FirstStepFrames);
        rig.PrepareColumn();
        return rig;
    }

    void Build(Scene scene, FinishLayout finish, EnemyLayout[] enemies)
    {
        // The rig holds the scene it opened; a later build of it (the fail screen's retry, built ahead) is not the rig's.
        if (Column != null) return;
        scene.CreateObject("GameManager").AddComponent<GameManager>();
        Column = BuildColumn(scene);
        foreach (var enemy in enemies) TrackEnemies.Add(EnemyBuilder.Build(scene, enemy));
        Finish = FinishBuilder.Build(scene, finish);
        if (_withEnemyManager) scene.CreateObject("EnemyManager").AddComponent<EnemyManager>();
        Camera = CameraBuilder.Build(scene, Column.Transform);
        var canvas = scene.CreateObject("Screen").AddComponent<Canvas>().SceneObject;
        MultiplierLabel = canvas.CreateChild("Multiplier").AddComponent<Label>();
        MultiplierLabel.SceneObject.AddComponent<XCanvas>();
        CoinText = canvas.CreateChild("Coincount").AddComponent<Label>();
        var praise = canvas.CreateChild("Praise");
        praise.AddComponent<Image>();
        praise.AddComponent<Notification>();
    }

    static GunParentScript BuildColumn(Scene scene)
    {
        var obj = scene.CreateObject("GunParent");
        obj.Tag = Tags.Player;
        obj.Layer = Layers.Player;
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1f, 1.6f, 0.8f);
        trigger.Center = new Vector3(0f, 0.8f, 0f);
        trigger.IsTrigger = true;
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var club = obj.CreateChild("Club");
        club.Tag = Tags.Gun;
        var model = club.AddComponent<MeshRenderer>();
        model.Mesh = MeshBuilder.Box(0.6f, 1.6f, 0.8f);
        model.Material = new Material("Club");
        club.AddComponent<SingleGun>().canShoot = false;
        return obj.AddComponent<GunParentScript>();
    }

    // The column's own set-up belongs to the column; the rig fixes what these tests rely on.
    void PrepareColumn()
    {
        Column.xAmount = 1f;
        Column.forwardSpeed = 0f;
        Column.canShoot = false;
        Column.finishDownGradeInterval = 1f;
        Manager.coinText = CoinText;
        if (Column.GunsInside.Count == 0) Column.GunsInside.Add(Column.SceneObject.FindInChildren("Club")!);
    }

    public void Start() => Manager.started = true;

    public void Frames(int count) => Game.Host.RunFrames(count);

    /// <summary>Walks the column forward to <paramref name="z"/>, <paramref name="step"/> units a frame.</summary>
    public void RunTo(float z, float step = 0.25f)
    {
        var t = Column.Transform;
        while (t.Position.Z < z)
        {
            t.Position = t.Position with { Z = MathF.Min(t.Position.Z + step, z) };
            Game.Host.Frame();
        }
    }

    public EnemyScript FinalEnemy(int index) => Finish.finalEnemies[index].GetComponent<EnemyScript>()!;

    public float FinishZ => Finish.Transform.Position.Z;

    /// <summary>The hidden-until-marked high-score caption of a platform's label.</summary>
    public SceneObject Caption(int platform) =>
        Row.siraCanvaslari[platform].Transform.GetChild(BonusXs.HighScoreCaptionIndex).SceneObject;
}
