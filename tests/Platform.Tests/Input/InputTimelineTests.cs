using System.Numerics;
using EraArms.Platform.Host;
using EraArms.Platform.Input;
using EraArms.Platform.Ui;
using EraArms.Tests.Shared;

namespace EraArms.Platform.Tests.Input;

public class InputTimelineTests
{
    const float Step = 0.1f;

    /// <summary>
    /// The screen size is set before any frame runs, because script points are mapped through the
    /// canvas to that size.
    /// </summary>
    static (Engine Engine, HeadlessHost Host) Start(string script, int width = 1080, int height = 1920)
    {
        var engine = new Engine(seed: 1);
        engine.Device.ScreenWidth = width;
        engine.Device.ScreenHeight = height;
        var host = new HeadlessHost(engine, Step);
        ScriptInputSource.Attach(engine, InputScript.ParseOrThrow(script));
        return (engine, host);
    }

    /// <summary>One letter per frame: D down (and held), H held, U up, . nothing.</summary>
    static string Record(Engine engine, HeadlessHost host, int frames, Func<InputState, bool>? extra = null)
    {
        var s = new System.Text.StringBuilder();
        for (int i = 0; i < frames; i++)
        {
            host.Frame();
            var input = engine.Input;
            Assert.False(input.FingerDown && input.FingerUp);
            // Down is asked before held because a down frame is also a held one, and would
            // otherwise read as H.
            s.Append(input.FingerDown ? 'D' : input.FingerUp ? 'U' : input.FingerHeld ? 'H' : '.');
            if (input.FingerDown) Assert.True(input.FingerHeld);
            if (input.FingerUp) Assert.False(input.FingerHeld);
        }
        return s.ToString();
    }

    /// <summary>
    /// A drag is held through its end time and lifts on the frame after: from 0.1 over 0.3 it goes
    /// down at 0.1, is held at 0.2, 0.3 and 0.4, and lifts at 0.5. One of no length still gets a
    /// held frame between down and up, which a tap does not.
    /// </summary>
    [Theory]
    [InlineData("at 0 tap 10 10", "DU....")]
    [InlineData("at 0.2 tap 10 10", "..DU..")]
    [InlineData("at 0.1 drag 0 0 100 0 over 0.3", ".DHHHU")]
    [InlineData("at 0 drag 0 0 100 0 over 0", "DHU...")]
    [InlineData("at 0 tap 10 10\nat 0.05 tap 20 20", "DUDU..")]  // the second tap waits for the first to lift
    [InlineData("at 0 drag 0 0 9 9 over 0.2\nat 0.1 tap 5 5", "DHHUDU.")]
    public void Finger_down_held_and_up_land_on_the_right_frames(string script, string expected)
    {
        var (engine, host) = Start(script);
        Assert.Equal(expected, Record(engine, host, expected.Length));
    }

    /// <summary>One letter per frame for a key: D down (and held), H held, U up, . nothing.</summary>
    static string RecordKey(Engine engine, HeadlessHost host, Key key, int frames)
    {
        var s = new System.Text.StringBuilder();
        for (int i = 0; i < frames; i++)
        {
            host.Frame();
            var input = engine.Input;
            s.Append(input.GetKeyDown(key) ? 'D' : input.GetKeyUp(key) ? 'U' : input.GetKey(key) ? 'H' : '.');
        }
        return s.ToString();
    }

    /// <summary>
    /// Unlike a drag, a held key is let go on the frame where its time runs out: from 0.1 for 0.3
    /// it is down at 0.1, held at 0.2 and 0.3, and up at 0.4.
    /// </summary>
    [Theory]
    [InlineData("at 0.1 hold Left for 0.3", ".DHHU.")]
    [InlineData("at 0 hold Left for 0", "DU....")]          // a hold of no length is still one down frame
    [InlineData("at 0 hold Left for 0.3\nat 0.1 key Left", "DHHU..")] // a tap inside a hold does not let it go
    [InlineData("at 0 hold Left for 0.2\nat 0.4 hold Left for 0.1", "DHU.DU.")]
    public void A_held_key_stays_down_for_its_time(string script, string expected)
    {
        var (engine, host) = Start(script);
        Assert.Equal(expected, RecordKey(engine, host, Key.Left, expected.Length));
    }

    [Fact]
    public void A_drag_moves_in_a_straight_line_and_lifts_where_it_ended()
    {
        // Script y runs from the top: y 1920 − 1500 = 420 on the y-up screen.
        var (engine, host) = Start("at 0 drag 100 1500 500 1500 over 0.4");
        var xs = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.Frame();
            xs.Add(engine.Input.FingerPosition.X);
            Assert.Equal(420f, engine.Input.FingerPosition.Y, 3);
        }
        // 400 pixels over 0.4 seconds are 100 a frame, so the fifth frame reaches 500. The sixth
        // is the up frame and must stay there. Rounding hides the small errors of the float steps.
        Assert.Equal(new[] { 100f, 200f, 300f, 400f, 500f, 500f }, xs.Select(x => MathF.Round(x, 2)));
        Assert.True(engine.Input.FingerUp);
    }

    /// <summary>
    /// The 1080 × 1920 canvas keeps its shape and y is flipped, so the point is (270, 1440) at full
    /// size. At 1000 × 960 the scale is 0.5 and the canvas 540 wide, which leaves (1000 − 540) / 2
    /// = 230 on each side: 230 + 135 = 365.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 270, 1440)]
    [InlineData(540, 960, 135, 720)]
    [InlineData(1000, 960, 365, 720)] // letterboxed: the canvas starts 230 px in
    public void Script_points_map_through_the_canvas_to_screen_and_viewport(int width, int height, float screenX, float screenY)
    {
        var (engine, host) = Start("at 0 tap 270 480", width, height);
        host.Frame();
        Assert.Equal(new Vector2(screenX, screenY), engine.Input.FingerPosition);
        // The viewport is the whole screen, side bars included: 365 / 1000 is 0.365.
        Assert.Equal(new Vector2(screenX / width, screenY / height), engine.Input.FingerViewportPosition);
    }

    [Fact]
    public void Keys_go_down_for_one_frame_and_can_repeat()
    {
        var (engine, host) = Start("at 0 key P\nat 0.1 key P\nat 0.3 key escape");
        var log = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            host.Frame();
            var input = engine.Input;
            log.Add($"{(input.GetKeyDown(Key.P) ? "P↓" : "")}{(input.GetKey(Key.P) ? "P" : "")}{(input.GetKeyUp(Key.P) ? "P↑" : "")}{(input.GetKeyDown(Key.Escape) ? "Esc↓" : "")}");
        }
        // The second press is due at 0.1, while the first is still to be let go, so it waits until
        // 0.2. Its release then shares the frame at 0.3 with Escape going down.
        Assert.Equal(new[] { "P↓P", "P↑", "P↓P", "P↑Esc↓", "" }, log);
    }

    [Fact]
    public void Clicks_by_name_reach_the_button_in_that_frame()
    {
        // The script is attached before the button exists, so names have to be looked up when the
        // click is due, not at the start.
        var (engine, host) = Start("at 0.2 click StartButton\nat 0.3 click Missing");
        var canvas = engine.Scenes.ActiveScene.CreateObject("Canvas").AddComponent<Canvas>();
        var button = canvas.SceneObject.CreateChild("StartButton").AddComponent<Button>();
        long clickedOn = -1;
        button.OnClick.AddListener(() => clickedOn = engine.Time.FrameCount);
        var warnings = new List<string>();
        using var _ = TestLog.Listen((level, m) => { if (m.Contains("'Missing'")) warnings.Add(m); });
        host.RunFrames(5);
        // Time 0.2 is the third frame, and FrameCount is 1 in the first.
        Assert.Equal(3, clickedOn);
        Assert.Single(warnings);
        Assert.False(engine.Input.FingerHeld); // a click is not raw finger input
    }

    [Fact]
    public void A_scripted_tap_on_a_button_clicks_it()
    {
        // (540, 960) is the middle of the canvas, where the new child sits without being placed.
        var (engine, host) = Start("at 0 tap 540 960");
        var canvas = engine.Scenes.ActiveScene.CreateObject("Canvas").AddComponent<Canvas>();
        int clicks = 0;
        var obj = canvas.SceneObject.CreateChild("Middle");
        obj.AddComponent<Image>();
        obj.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        host.RunFrames(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_source_finishes_after_its_last_action()
    {
        var (engine, host) = Start("at 0 tap 1 1\nat 0.1 key A");
        var source = (ScriptInputSource)engine.Input.Source!;
        host.Frame();
        Assert.False(source.IsFinished);
        // The key goes down at 0.1 and up at 0.2, so the third frame is the one that ends the
        // script.
        host.RunFrames(2);
        Assert.True(source.IsFinished);
    }

    /// <summary>Reads the source as the window does while a card stands over the game: no frame runs.</summary>
    static string ReadOverCard(Engine engine, ScriptInputSource source, double from, double step, int reads)
    {
        var read = new System.Text.StringBuilder();
        for (int i = 1; i <= reads; i++)
        {
            source.CardSeconds = from + i * step;
            engine.Input.ReadStandingStill(engine.Time, engine.Device);
            source.CardSeconds = null;
            var input = engine.Input;
            read.Append(input.GetKeyDown(Key.Escape) ? 'E' : input.FingerDown ? 'D' : input.FingerUp ? 'U' : '.');
        }
        return read.ToString();
    }

    /// <summary>
    /// A card over the game (an ad) takes no frames: the card lines of the moment it came up act once it has stood
    /// their seconds, the game's own frames never see them, and its clock is where the card left it.
    /// </summary>
    [Fact]
    public void Card_lines_answer_the_card_standing_over_the_game_and_only_it()
    {
        var (engine, host) = Start("at 0.1 card 0.2 key Escape\nat 0.1 card 0.4 tap 540 960\nat 0.2 key A");
        var source = (ScriptInputSource)engine.Input.Source!;
        host.RunFrames(2); // the card comes up in the second frame, at 0.1 on the script's clock
        Assert.False(engine.Input.GetKeyDown(Key.Escape));

        Assert.Equal(".E.DU", ReadOverCard(engine, source, 0, Step, 5));
        Assert.Equal(new Vector2(540f, 960f), engine.Input.FingerPosition);
        Assert.Equal(2, engine.Time.FrameCount);

        Assert.Equal("DU", RecordKey(engine, host, Key.A, 2));
        Assert.True(source.IsFinished);
    }

    [Theory]
    [InlineData("at 0.1 card 0.2 key Escape")] // no card came up: headless, an ad ends at once
    [InlineData("at 0 card 0 key Escape")]     // its card had gone before the line's moment
    public void A_card_line_with_no_card_standing_is_passed_over(string script)
    {
        var (engine, host) = Start(script);
        var source = (ScriptInputSource)engine.Input.Source!;

        Assert.Equal("....", RecordKey(engine, host, Key.Escape, 4));
        Assert.True(source.IsFinished);
        Assert.Equal("..", ReadOverCard(engine, source, 0, Step, 2)); // a card coming up later does not take it
    }

    [Fact]
    public void A_recorded_answer_to_a_card_plays_back_at_its_moment_and_its_seconds_into_the_card()
    {
        var (engine, host) = Start("");
        var recorder = new InputRecorder();
        engine.FrameStepped += () => recorder.Capture(engine);
        host.RunFrames(3);

        recorder.CaptureCardKey(engine, 1.25, Key.Escape);
        recorder.CaptureCardTap(engine, 5.5, new Vector2(540f, 960f));

        var actions = InputScript.ParseOrThrow(recorder.Script()).Actions;
        Assert.Equal(2, actions.Count);
        Assert.All(actions, a => Assert.Equal(2 * Step, a.Time, 5));
        Assert.Equal((InputActionKind.CardKey, Key.Escape, 1.25), (actions[0].Kind, actions[0].Key, actions[0].IntoCard));
        Assert.Equal((InputActionKind.CardTap, new Vector2(540f, 960f), 5.5), (actions[1].Kind, actions[1].From, actions[1].IntoCard));
    }
}
