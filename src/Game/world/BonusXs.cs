/*
 * Lays out the bonus platforms, labels them with rising multipliers and marks the best one
 * reached. OnCreate places every platform first, then walks the row again, stepping startX and
 * startDot and hanging a label canvas on each. SetHighScorePlatform may only follow that, since it
 * looks up the canvases made there; it puts a marker on both sides, rewrites the platform's labels
 * and shows the hidden caption. The label wobble it starts has no end of its own.
 */
using EraArms.Platform;
using System.Collections;
using System.Globalization;
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Platform.Logging;
using EraArms.Platform.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.World;

/// <summary>The row of bonus platforms past the finish, each labelled with its multiplier.</summary>
public class BonusXs : Component
{
    /// <summary>Sideways offset of a platform's pivot; the platform models are centred around it.</summary>
    public const float PlatformX = 0.6428013f;
    public const float FirstPlatformZ = 3.5f;
    /// <summary>
    /// With the first platform at 3.5, index 2 stands at 3.5 + 5 * 2 = 13.5 along the row, in the
    /// row's local space.
    /// </summary>
    public const float PlatformSpacing = 5f;
    public const int HighScoreCaptionIndex = 2;
    public const string HighScoreLabelText = "High\nScore";
    public const string HighScoreCaptionText = "High Score";

    static readonly WaitForSeconds NoWait = new(0f);
    static readonly WaitForSeconds QuarterSecond = new(0.25f);
    static readonly WaitForSeconds OneSecond = new(1f);

    public static BonusXs? Of(Engine engine) => SingleInstance.Of<BonusXs>(engine);

    public List<Transform> xsList = new();
    /// <summary>
    /// Filled in xsList order, one canvas per platform, so the same index fits both lists. It gains
    /// nothing when xCanvas is null.
    /// </summary>
    public List<SceneObject> siraCanvaslari = new();
    public SceneObject? xCanvas;
    /// <summary>
    /// Together with startDot this is the running label during OnCreate, reset there to 1 and 0.
    /// Afterwards the pair holds the last platform's label: a row of three ends at 1 and 2.
    /// </summary>
    public int startX;
    public int startDot;
    public Vector3 canvasPos;
    public Vector3 canvasRot;
    public SceneObject? highScoreObject;

    /// <summary>
    /// Scratch list shared by AddLabelCanvas and MarkLabels; each fills it, uses it and clears it
    /// before returning, so it holds nothing between calls.
    /// </summary>
    readonly List<WorldLabel> _labels = new();

    protected override void OnCreate()
    {
        SingleInstance.Claim(this);
        startX = 1;
        startDot = 0;
        for (int i = 0; i < xsList.Count; i++) xsList[i].LocalPosition = PlatformPosition(i);
        for (int j = 0; j < xsList.Count; j++)
        {
            // The first platform keeps the starting 1.0; stepping for it too would shift the whole
            // row up by a tenth.
            if (j > 0) NextLabel(ref startX, ref startDot);
            if (xCanvas != null) AddLabelCanvas(xsList[j]);
        }
    }

    void AddLabelCanvas(Transform platform)
    {
        var canvas = Engine.Instantiate(xCanvas!, platform);
        siraCanvaslari.Add(canvas);
        canvas.Transform.SetLocalPositionAndRotation(canvasPos, MathUtil.Euler(canvasRot));
        canvas.Transform.LocalScale = new Vector3(1.25f);
        // The caption is the canvas's third child and stays hidden until ShowCaption turns it on.
        // The count check lets a canvas with fewer children pass without one.
        if (canvas.Transform.ChildCount > HighScoreCaptionIndex)
            canvas.Transform.GetChild(HighScoreCaptionIndex).SceneObject.SetActive(false);
        string text = LabelText(startX, startDot);
        canvas.GetComponentsInChildren(_labels);
        for (int i = 0; i < _labels.Count; i++) _labels[i].Text = text;
        _labels.Clear();
    }

    /// <summary>Where platform <paramref name="index"/> stands under the row.</summary>
    public static Vector3 PlatformPosition(int index) => new(PlatformX, 0f, FirstPlatformZ + PlatformSpacing * index);

    /// <summary>One platform on: the tenths digit counts up and carries into the whole part at ten.</summary>
    public static void NextLabel(ref int whole, ref int tenths)
    {
        // From 1.9 the tenths reach 10, so the whole part becomes 2 and the tenths 0, giving 2.0.
        // Whole numbers keep the digits exact, where adding 0.1 as a float would drift.
        tenths += 1;
        if (tenths % 10 == 0)
        {
            whole += 1;
            tenths = 0;
        }
    }

    public static string LabelText(int whole, int tenths) =>
        whole.ToString(CultureInfo.InvariantCulture) + "." + tenths.ToString(CultureInfo.InvariantCulture);

    /// <summary>The label platform <paramref name="index"/> carries: 1.0 for the first, 2.0 for the eleventh.</summary>
    public static string PlatformLabel(int index)
    {
        // Repeats the steps of OnCreate from 1.0, so index 13 gives 2.3. Zero or a negative index
        // never enters the loop and gives 1.0.
        int whole = 1, tenths = 0;
        for (int j = 1; j <= index; j++) NextLabel(ref whole, ref tenths);
        return LabelText(whole, tenths);
    }

    /// <summary>
    /// Marks the best platform so far. A number outside the row (no platform reached yet, or every one
    /// of them) marks nothing.
    /// </summary>
    public void SetHighScorePlatform(int platformNum)
    {
        if (RemoteKeys.HighScoreMode.Read(Engine) != 1) return;
        if (platformNum < 0 || platformNum >= xsList.Count)
        {
            Log.Debug($"No high-score platform {platformNum} in a row of {xsList.Count}; nothing marked");
            return;
        }
        var platform = xsList[platformNum];
        // The markers are placed in world space, so they need the platform's world Z and not the
        // local one from PlatformPosition.
        PlaceMarkers(platform.Position.Z);
        MarkLabels(platform);
        ShowCaption(platformNum);
    }

    void PlaceMarkers(float z)
    {
        if (highScoreObject == null) return;
        var rotation = MathUtil.Euler(-90f, 0f, 0f);
        Engine.Instantiate(highScoreObject, new Vector3(2.5f, -0.5f, z), rotation);
        Engine.Instantiate(highScoreObject, new Vector3(-2.5f, -0.5f, z), rotation);
    }

    void MarkLabels(Transform platform)
    {
        platform.SceneObject.GetComponentsInChildren(_labels);
        for (int i = 0; i < _labels.Count; i++)
        {
            var label = _labels[i];
            label.Text = HighScoreLabelText;
            label.FontSize = 0.3f;
            // Each label gets its own routine, as the wobble tweens a single transform.
            RunRoutine(ShakeChosenButton(label.SceneObject));
        }
        _labels.Clear();
    }

    void ShowCaption(int platformNum)
    {
        // Without canvases, or with a platform index past them, there is no caption to show; the
        // markers and labels are already done by then.
        if (platformNum >= siraCanvaslari.Count) return;
        var canvas = siraCanvaslari[platformNum].Transform;
        if (canvas.ChildCount <= HighScoreCaptionIndex) return;
        var caption = canvas.GetChild(HighScoreCaptionIndex).SceneObject;
        var label = caption.GetComponent<WorldLabel>();
        if (label != null) label.Text = HighScoreCaptionText;
        caption.SetActive(true);
    }

    /// <summary>An endless wobble that draws the eye to the high-score label.</summary>
    public IEnumerator ShakeChosenButton(SceneObject chosenButton)
    {
        var t = chosenButton.Transform;
        var tweens = Engine.Tweens;
        while (true)
        {
            yield return NoWait;
            yield return NoWait;
            tweens.Kill(t);
            tweens.Scale(t, 1.3f, 0.5f);
            tweens.LocalRotate(t, new Vector3(0f, 0f, 5f), 0.25f);
            yield return QuarterSecond;
            // The kill clears the previous tilt before the opposite one starts, so two rotations
            // do not pull on the same transform.
            tweens.Kill(t);
            tweens.LocalRotate(t, new Vector3(0f, 0f, -5f), 0.25f);
            yield return QuarterSecond;
            tweens.Kill(t);
            tweens.LocalRotate(t, Vector3.Zero, 0.25f);
            yield return OneSecond;
            tweens.Kill(t);
            tweens.Scale(t, 1f, 0.5f);
        }
    }
}
