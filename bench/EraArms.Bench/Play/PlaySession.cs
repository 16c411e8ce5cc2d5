using EraArms.Game.Autoplay;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Platform;
using EraArms.Platform.Host;
using EraArms.Platform.Logging;
using EraArms.Platform.Storage;

namespace EraArms.Bench.Play;

/// <summary>
/// A headless game on a fixed 60 Hz step with the bot playing: what the play benchmarks run. Disposing it
/// unloads its engine, so the game's single instances let go before the next session.
/// </summary>
public sealed class PlaySession : IDisposable
{
    public const string EndlessScene = "PlayBenchEndless";
    const int EndlessRows = 30;
    const float RowSpacing = 30f;

    /// <summary>How far the endless run may go before it is started again, well short of its finish.</summary>
    public const float EndlessRunLength = RowSpacing * (EndlessRows - 6);

    public PlaySession(int seed = 1)
    {
        Log.ToConsole = false;
        GameWarmUp.Run(); // as the program does before its first level
        Engine = new Engine(new MemoryPreferenceStore(), seed: seed);
        Host = new HeadlessHost(Engine, 1f / 60f);
        GameScenes.RegisterAll(Engine);
        Engine.Scenes.Register(EndlessScene, scene => LevelSceneBuilder.Build(scene, EndlessLayout()));
        Bot = AutoplayBot.Attach(Engine);
    }

    public Engine Engine { get; }

    public void Dispose() => Engine.UnloadAll();
    public HeadlessHost Host { get; }
    public AutoplayBot Bot { get; }

    public GameManager Manager => GameManager.Of(Engine) ?? throw new InvalidOperationException("no level is open");

    public void Open(string scene)
    {
        if (!Engine.Scenes.LoadSceneImmediately(scene)) throw new InvalidOperationException($"{scene} did not load");
        Host.Frame();
    }

    /// <summary>The z of the weapon column, or 0 while the level has none.</summary>
    public float PlayerZ() => GunParentScript.Of(Engine)?.Transform.Position.Z ?? 0f;

    /// <summary>Frames until the bot has started the run; false when it did not within the limit.</summary>
    public bool RunUntilStarted(int maxFrames = 600) => Host.RunUntil(() => Manager.started, maxFrames);

    /// <summary>
    /// A long track as dense as an authored level: gates, an enemy, gates, an enemy… The benchmark starts it
    /// again before its finish, so it measures running, steering and shooting only.
    /// </summary>
    public static LevelLayout EndlessLayout()
    {
        const int Rows = EndlessRows;
        const float Spacing = RowSpacing;
        var rows = new GateRowLayout[Rows];
        var enemies = new EnemyLayout[Rows];
        for (int i = 0; i < Rows; i++)
        {
            float z = 30f + Spacing * i;
            bool even = i % 2 == 0;
            rows[i] = new GateRowLayout
            {
                z = z,
                left = new GateLayout { type = even ? "Add" : "Multiply", number = even ? 20 : 2 },
                right = new GateLayout { type = even ? "Substract" : "Divide", number = even ? 10 : 2 },
            };
            enemies[i] = new EnemyLayout { x = even ? -1.2f : 1.2f, z = z + 14f };
        }
        float finish = 30f + Spacing * Rows + 50f;
        return new LevelLayout
        {
            name = EndlessScene,
            trackLength = finish + 100f,
            gateRows = rows,
            enemies = enemies,
            finish = new FinishLayout { z = finish, finalEnemies = 10, platforms = 12 },
        };
    }
}
