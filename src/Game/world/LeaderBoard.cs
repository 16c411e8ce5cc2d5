/*
 * Keeps the player's rank and kill total in the saved prefs and animates a climb between two
 * ranks. BeforeFirstFrame reads the rank and builds the rows through AddO. LeaderBoardOn, AddObj
 * and AddObjFromReward lead into Climb, a routine that sets the counter fields and adds rows while
 * EveryFrame grows those rows and steps the counter. Rows are stacked by sibling order under
 * startParent, newest on top, and siraSayisi carries the next rank to hand out from AddO into
 * Climb.
 */
using EraArms.Platform;
using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Runner;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.World;

/// <summary>
/// The win screen's made-up leaderboard: eight rows with the player fourth, and the climb that lifts the
/// player's row out, slides new rows in on top while the rank counts down, and drops the row back in.
/// </summary>
public sealed class LeaderBoard : Component
{
    public const int FirstRank = 5000;
    const int Rows = 8;
    /// <summary>
    /// Position counted from the bottom, since rows are made upwards: step 4 of 0 to 7 leaves three
    /// rows above the player.
    /// </summary>
    const int PlayerStep = 4;

    public static LeaderBoard? Of(Engine engine) => SingleInstance.Of<LeaderBoard>(engine);

    public Transform? startParent;
    public Transform? playerWaitingParent;
    public SceneObject? obj;
    public SceneObject? leaderCanvas;
    /// <summary>
    /// Rows still growing to full scale; GrowRows drops each one as it arrives.
    /// </summary>
    public readonly List<SceneObject> scaledObject = new();
    /// <summary>
    /// Scale units per second: at 4, a row growing from y scale 0 to 1 takes a quarter of a second.
    /// </summary>
    public float kaymaHizi = 4f;
    public List<string> isimListesi = new();
    public Color playerHolder = Color.FromHex("FFC93C");
    public SceneObject? playerObject;
    public int playerSira;
    public int siraSayisi;
    public int playerYeniSira;
    public bool textSay;
    public int startCount;
    public int endCount;
    public Label? playerSiraText;
    public RowArrow upArrow = RowArrow.Rising;

    protected override void OnCreate()
    {
        // Must come before any row is made, because Resetle finds isimListesi through Of.
        SingleInstance.Claim(this);
        WriteFirstRank(Engine);
    }

    /// <summary>
    /// The first rank, written when the level starts as well: the board is only made when its win screen
    /// shows, and the saved progress has the rank from the first launch on, whichever win screen is in use.
    /// </summary>
    public static void WriteFirstRank(Engine engine)
    {
        // Zero counts as no rank yet, which works because Climb never stores a rank below 1.
        if (engine.Prefs.GetInt(PrefKeys.PlayerSira) == 0) engine.Prefs.SetInt(PrefKeys.PlayerSira, FirstRank);
    }

    protected override void BeforeFirstFrame()
    {
        playerSira = Engine.Prefs.GetInt(PrefKeys.PlayerSira);
        AddO();
    }

    void AddO()
    {
        if (startParent == null || obj == null) return;
        // For rank 5000 the rows are numbered 5004 up to 4997, with the player at 5000, and
        // siraSayisi ends at 4996, the first rank a climb adds.
        siraSayisi = playerSira + PlayerStep;
        int score = Engine.Prefs.GetInt(PrefKeys.ManKilledForLeaderBoard);
        for (int s = 0; s < Rows; s++)
        {
            var row = MakeRow(Vector3.One);
            var control = row.GetComponent<SiralamaKontrol>();
            control?.SetScore(score);
            if (s == PlayerStep) MakePlayerRow(row, control);
            else control?.Resetle(siraSayisi);
            siraSayisi--;
        }
        // Near the top the countdown runs past 1: rank 2 gives 6 to -1. Moving the player to index
        // 1 and renumbering from 1 puts that right.
        if (playerSira is >= 1 and <= 3 && playerObject != null)
        {
            playerObject.Transform.SetSiblingIndex(playerSira - 1);
            Relabel(1);
        }
    }

    void MakePlayerRow(SceneObject row, SiralamaKontrol? control)
    {
        var image = row.GetComponent<Image>();
        if (image != null) image.Color = playerHolder;
        playerObject = row;
        if (control == null) return;
        if (control.nameText != null) control.nameText.Text = "You";
        control.SetRank(playerSira);
    }

    /// <summary>
    /// Callers check startParent and obj first. Position and scale are set after parenting, so they
    /// hold in the parent's space.
    /// </summary>
    SceneObject MakeRow(Vector3 scale)
    {
        var row = Engine.Instantiate(obj!);
        row.SetActive(true);
        row.Transform.SetParent(startParent, true);
        row.Transform.LocalPosition = Vector3.Zero;
        row.Transform.LocalScale = scale;
        scaledObject.Add(row);
        row.Transform.SetAsFirstSibling();
        return row;
    }

    protected override void EveryFrame()
    {
        GrowRows(Engine.Time.DeltaTime);
        CountRank();
    }

    void GrowRows(float dt)
    {
        // Runs backwards so that RemoveAt doesn't skip a row.
        for (int i = scaledObject.Count - 1; i >= 0; i--)
        {
            var t = scaledObject[i].Transform;
            t.LocalScale = MoveTowards(t.LocalScale, Vector3.One, kaymaHizi * dt);
            // Exact comparison works because MoveTowards returns the target itself on its last
            // step.
            if (t.LocalScale == Vector3.One) scaledObject.RemoveAt(i);
        }
    }

    void CountRank()
    {
        if (!textSay) return;
        startCount--;
        WriteCounter(startCount);
        // Drops one rank per frame, so 5000 to 4990 takes ten frames; the end value is written
        // last in case the count stepped past it.
        if (endCount < startCount) return;
        textSay = false;
        WriteCounter(endCount);
    }

    void WriteCounter(int rank)
    {
        if (playerSiraText != null) playerSiraText.Text = "#" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the board and, unless the player is already first, climbs <paramref name="kacSiraYukari"/> ranks.</summary>
    public void LeaderBoardOn(int kacSiraYukari)
    {
        if (leaderCanvas != null)
        {
            leaderCanvas.SetActive(true);
            Engine.Tweens.Kill(leaderCanvas.Transform);
            Engine.Tweens.Scale(leaderCanvas.Transform, 1f, 0.2f);
        }
        if (playerSira != 1) RunRoutine(AddObj(kacSiraYukari, 0.8f));
    }

    public IEnumerator AddObj(int kacSira, float startTime) => Climb(kacSira, startTime, null);

    public IEnumerator AddObjFromReward(int kacSira, float startTime, int yeniSira) => Climb(kacSira, startTime, yeniSira);

    IEnumerator Climb(int kacSira, float startTime, int? newScore)
    {
        yield return new WaitForSeconds(startTime);
        if (playerObject == null || startParent == null || obj == null) yield break;
        var player = playerObject.GetComponent<SiralamaKontrol>();
        // Out of startParent, the player's row isn't pushed down by the rows added on top.
        playerObject.Transform.SetParent(playerWaitingParent, true);
        int score = RaiseScore(newScore);
        player?.SetScore(score);
        player?.SetArrow(upArrow);
        playerObject.Transform.LocalScale = new Vector3(1.2f);
        playerYeniSira = System.Math.Max(1, playerSira - kacSira);
        // Saved before the rows slide, so a climb cut short still keeps its rank.
        Engine.Prefs.SetInt(PrefKeys.PlayerSira, playerYeniSira);
        playerSiraText = player?.siralamaText;
        startCount = playerSira;
        endCount = playerYeniSira;
        textSay = true;
        for (int i = 0; i < kacSira; i++)
        {
            // Rank 2 is the last one added here; Relabel later numbers the top row. The wait runs
            // even when no row is added.
            if (siraSayisi > 1) AddClimbRow(score);
            yield return new WaitForSeconds(0.01f);
        }
        yield return new WaitForSeconds(0.2f);
        DropPlayerBack(player);
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>
    /// A given score replaces the saved total; without one, this run's final kills are added, so 40
    /// saved and 7 killed stores 47. Each call without a score adds the kills again.
    /// </summary>
    int RaiseScore(int? newScore)
    {
        var prefs = Engine.Prefs;
        int score = newScore ?? prefs.GetInt(PrefKeys.ManKilledForLeaderBoard) + (GunParentScript.Of(Engine)?.finalManKilled ?? 0);
        prefs.SetInt(PrefKeys.ManKilledForLeaderBoard, score);
        return score;
    }

    void AddClimbRow(int score)
    {
        var row = MakeRow(new Vector3(1f, 0f, 1f));
        var control = row.GetComponent<SiralamaKontrol>();
        control?.Resetle(siraSayisi);
        control?.SetScore(score);
        siraSayisi--;
    }

    void DropPlayerBack(SiralamaKontrol? player)
    {
        var t = playerObject!.Transform;
        t.SetParent(startParent, true);
        t.LocalScale = Vector3.One;
        if (player?.efect != null)
        {
            player.efect.Transform.SetParent(playerWaitingParent, true);
            player.efect.SetActive(true);
        }
        // Stops a count that is still running, which would otherwise overwrite the final rank on
        // the next frame.
        textSay = false;
        WriteCounter(endCount);
        // Ranks 1 to 3 sit at index 0 to 2, and others fourth. Rank 4990 numbers the top row 4987;
        // rank 2 at index 1 numbers it 1.
        int index = playerYeniSira is >= 1 and <= 3 ? playerYeniSira - 1 : 3;
        t.SetSiblingIndex(index);
        Relabel(playerYeniSira - index);
    }

    /// <summary>Numbers the rows from the top, the first one <paramref name="topRank"/>.</summary>
    void Relabel(int topRank)
    {
        if (startParent == null) return;
        for (int i = 0; i < startParent.ChildCount; i++)
            startParent.GetChild(i).SceneObject.GetComponent<SiralamaKontrol>()?.SetRank(topRank + i);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var delta = to - from;
        float length = delta.Length();
        // Returning the target when it is within reach avoids overshoot and a division by zero
        // length.
        return length <= step || length == 0f ? to : from + delta / length * step;
    }
}
