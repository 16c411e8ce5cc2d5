/*
 * Plays a short generated track with the autoplay bot to check the two extra weapons that flank
 * the column. The constructor sets the starting years, registers and opens the track, and attaches
 * the bot; xUnit makes a new instance for each test, so no run affects another. Each test drives
 * the column to a z near a gate with RunTo, waits for the change to settle, and compares the squad
 * in otherGuns with the column. Column looks up the running column through the engine.
 */
using EraArms.Game.Autoplay;
using EraArms.Game.Content;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Level;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Runner;

/// <summary>The squad on a short track the bot plays: a squad gate, a gate that changes the weapon, a second squad gate.</summary>
public sealed class SquadTests
{
    const string SceneName = "SquadTrack";
    /// <summary>
    /// The tests stop a few metres before or after these positions, so moving a gate moves the
    /// stops with it, but the gates need enough room between them for the waits in between.
    /// </summary>
    const float SquadGateZ = 30f, ChangeGateZ = 70f, SecondSquadGateZ = 110f;

    readonly LevelSession _session;

    public SquadTests()
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.StartPower, 451); // a short bow: the squad has something to shoot with
        _session = new LevelSession(prefs);
        var layout = new LevelLayout
        {
            name = SceneName,
            trackLength = 260f,
            gateRows = new[]
            {
                Row(SquadGateZ, "GunAmountDoor", 3, "Substract", 2),
                Row(ChangeGateZ, "Add", 400, "Substract", 1),
                Row(SecondSquadGateZ, "Substract", 2, "GunAmountDoor", 3),
            },
            finish = new FinishLayout { z = 180f, finalEnemies = 2, platforms = 4 },
        };
        // The scene name must be registered before it is opened, and the bot is attached once the
        // level exists.
        _session.Game.Engine.Scenes.Register(SceneName, scene => LevelSceneBuilder.Build(scene, layout));
        _session.Open(SceneName);
        AutoplayBot.Attach(_session.Game.Engine);
    }

    static GateRowLayout Row(float z, string left, int leftNumber, string right, int rightNumber) => new()
    {
        z = z,
        left = new GateLayout { type = left, number = leftNumber },
        right = new GateLayout { type = right, number = rightNumber },
    };

    GunParentScript Column => GunParentScript.Of(_session.Engine)!;

    /// <summary>
    /// Runs until the column is strictly past z. The assert makes a column that stalls fail here
    /// after 5,000 frames, not later with a misleading message.
    /// </summary>
    void RunTo(float z) => Assert.True(_session.Game.Host.RunUntil(() => Column.Transform.Position.Z > z, 5_000));

    [Fact]
    public void Before_the_squad_gate_the_squad_weapons_are_away_and_silent()
    {
        RunTo(SquadGateZ - 3f);

        Assert.Equal(2, Column.otherGuns.Count);
        Assert.All(Column.otherGuns, squad =>
        {
            Assert.False(squad.SceneObject.ActiveSelf);
            Assert.Equal(0, squad.ShotsFired);
        });
    }

    [Fact]
    public void The_squad_gate_brings_in_two_weapons_that_show_the_column_s_gun_and_fire_on_their_own_timers()
    {
        RunTo(SquadGateZ + 1f);
        // Gives the weapons time to arrive and grow to their full scale before they are measured.
        _session.Seconds(1.5f);

        foreach (var squad in Column.otherGuns)
        {
            Assert.True(squad.SceneObject.ActiveSelf);
            Assert.Equal(GunParentScript.SquadScale, squad.Transform.LocalScale.X, 3);
            Assert.Equal(Column.currentGun, squad.currentGun);
            Assert.True(squad.GunsInside[Column.currentGun].ActiveSelf);
            Assert.True(squad.canShoot);
        }
        // Shots fired while arriving are left out by taking the counts here and comparing
        // differences after 2 s.
        var counts = Column.otherGuns.Select(s => s.ShotsFired).ToArray();
        float interval = Column.otherGuns[0].currentShootInterval;
        _session.Seconds(2f);
        // One shot either way is allowed, because the 2 s window can start anywhere in a weapon's
        // interval. An interval of 0.5 s would give 4 shots, so 3 to 5 pass.
        foreach (var (squad, before) in Column.otherGuns.Zip(counts))
            Assert.InRange(squad.ShotsFired - before, (int)(2f / interval) - 1, (int)(2f / interval) + 1);
        // Three weapons side by side, all on the road.
        float outer = MathF.Abs(Column.Transform.Position.X) + ColumnBuilder.SquadSide;
        // Checks the worst case, the column at its sideways limit plus the squad's offset. The
        // actual position appears only in the message.
        Assert.True(Column.xClamp + ColumnBuilder.SquadSide < LevelValidator.RoadHalfWidth, $"outermost weapon at {outer}");
    }

    [Fact]
    public void Past_the_finish_line_a_squad_weapon_fires_twice_as_often_with_bullets_of_radius_1()
    {
        RunTo(SquadGateZ + 1f);
        _session.Seconds(1.5f);
        var squad = Column.otherGuns[0];
        float interval = squad.currentShootInterval;

        // The flag is set by hand, so the column need not reach the finish at z 180 and the
        // interval measured before still serves as the base.
        Column.onFinish = true;
        int before = squad.ShotsFired;
        _session.Seconds(2f);

        // Twice the rate over 2 s equals the normal rate over 4 s: at 0.5 s that is 8 shots, give
        // or take one.
        Assert.InRange(squad.ShotsFired - before, (int)(4f / interval) - 1, (int)(4f / interval) + 1);
        squad.Shoot();
        // The pool hands out oldest first and puts the bullet back at the end of its queue.
        var bullet = ObjectPooler.Of(_session.Engine)!.poolDictionary[squad.currentBullet].Last();
        var radii = new[] { bullet.GetComponentInChildren<Platform.Physics.SphereCollider>()!.Radius };
        Assert.Contains(DummyGunParent.FinishBulletRadius, radii);
    }

    [Fact]
    public void The_squad_follows_the_column_through_a_weapon_change()
    {
        RunTo(ChangeGateZ - 3f);
        int before = Column.currentGun;

        RunTo(ChangeGateZ + 0.5f);
        // The column must change first, within 30 frames; the squad then gets another 30 to show
        // the same weapon.
        Assert.True(_session.Game.Host.RunUntil(() => Column.currentGun != before, 30));
        Assert.True(_session.Game.Host.RunUntil(() => Column.otherGuns.All(s => s.currentGun == Column.currentGun), 30));
        _session.Seconds(1f);

        foreach (var squad in Column.otherGuns)
        {
            Assert.True(squad.GunsInside[Column.currentGun].ActiveSelf);
            // The old model must be hidden too, or two weapons would be drawn in one place.
            Assert.False(squad.GunsInside[before].ActiveSelf);
        }
    }

    [Fact]
    public void A_second_squad_gate_while_the_squad_is_out_adds_nothing_and_does_not_shrink_it()
    {
        RunTo(SecondSquadGateZ - 2f);
        // Read just before the gate, so the comparison at the end shows whether the gate changed
        // the years.
        int years = Column.currentPower;
        // The smallest scales are gathered over every frame, since a squad that shrank and grew
        // again would look right at the end.
        float smallest = float.MaxValue, smallestModel = float.MaxValue;

        for (int i = 0; i < 60; i++)
        {
            _session.Game.Host.Frame();
            foreach (var squad in Column.otherGuns)
            {
                smallest = MathF.Min(smallest, squad.Transform.LocalScale.X);
                // Dividing by the model's own normal scale makes 1 mean full size for whichever
                // weapon is shown; down to 0.9 is tolerated.
                smallestModel = MathF.Min(smallestModel, squad.GunsInside[squad.currentGun].Transform.LocalScale.X / squad.GunsScale[squad.currentGun].X);
            }
        }

        // Confirms that the 60 frames really carried the column through the gate; without this the
        // test could pass before anything happened.
        Assert.True(Column.Transform.Position.Z > SecondSquadGateZ);
        Assert.Equal(GunParentScript.SquadScale, smallest, 3);
        Assert.True(smallestModel > 0.9f, $"the shown model shrank to {smallestModel} of its size");
        Assert.Equal(years, Column.currentPower);
        Assert.Equal(2, Column.otherGuns.Count);
    }
}
