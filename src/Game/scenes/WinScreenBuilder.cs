/*
 * Assembles the win screen in code and hands its live pieces to the GameManager through public
 * fields, so later game code can fill, show and switch them without looking them up. Build runs
 * top to bottom and the order matters: the canvas comes first as parent, both bodies are made
 * before they are stored, and the claim block is built before the two steps that read claimMain
 * and dynamicModes back from the manager. Nothing here decides which title, body or claim is seen;
 * that is left to the manager and the two switch components added last.
 */
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>
/// The win screen: the title, the gift box that fills a third per level, the two bodies the remote switch
/// chooses from (the plain one, and one with the leaderboard), and the claim block both share.
/// </summary>
public static class WinScreenBuilder
{
    static readonly Color GiftRed = Color.FromHex("E8505B");
    static readonly Color GiftRedDark = Color.FromHex("B8323D");

    /// <summary>
    /// Needs a manager whose dynamicModes holds at least two entries by the time the variant
    /// switches are built, since they are indexed without a length check.
    /// </summary>
    public static void Build(Scene scene, GameManager manager)
    {
        var canvas = UiFactory.Canvas(scene, ObjectNames.WinCanvas, UiPalette.EndSort).SceneObject;
        manager.winCanvas = canvas;
        ScreenParts.Dim(canvas, "WinDim");
        var classicTitle = ScreenParts.Headline(canvas, "WinTitle", "LEVEL COMPLETE", new Vector2(0f, 690f), new Vector2(1000f, 180f), 104f,
            UiPalette.Gold).SceneObject;
        // Carries the same words as the classic title but smaller, higher and shifted left: 760
        // wide around x = -110, it spans -490 to 270 and leaves the right side free.
        var boardTitle = ScreenParts.Headline(canvas, "WinTitleBoard", "LEVEL COMPLETE", new Vector2(-110f, 840f), new Vector2(760f, 120f), 70f,
            UiPalette.Gold).SceneObject;
        BuildGiftBox(canvas, manager);
        var classic = BuildBody(canvas, "WinMain", ObjectNames.NormalClaim, manager);
        Praise(classic.main!);
        var board = BuildBody(canvas, "WinMainBoard", ObjectNames.NormalClaimBoard, manager);
        LeaderBoardBuilder.Build(board.main!, manager);
        // The position in this array is the choice itself: 0 is the plain body, 1 the leaderboard
        // body, so reordering swaps the variants.
        manager.winCanvasModesToChoose = [classic, board];
        ClaimBuilder.Build(canvas, manager);
        if (manager.claimMain != null) TimeMachineGainBuilder.Build(manager.claimMain);
        BuildVariantSwitches(scene, classicTitle, boardTitle, manager);
    }

    /// <summary>The gift box panel: the gift, its bar and the percentage; it wobbles once full.</summary>
    static void BuildGiftBox(SceneObject canvas, GameManager manager)
    {
        var panel = UiFactory.Image(canvas, ObjectNames.GiftBox, new Vector2(0f, 360f), new Vector2(820f, 300f), UiPalette.Panel,
            ImageShape.RoundedRect);
        panel.CornerRadius = 60f;
        var box = panel.SceneObject;
        GiftIcon(box, new Vector2(-255f, 0f));
        ScreenParts.Headline(box, "GiftCaption", "EPIC GIFT", new Vector2(110f, 80f), new Vector2(460f, 80f), 60f, UiPalette.Text, 5f);
        var track = UiFactory.Image(box, "GiftBar", new Vector2(110f, -10f), new Vector2(440f, 64f), UiPalette.Ink, ImageShape.RoundedRect);
        // Half of the 64 height, which makes the ends of the bar full half circles.
        track.CornerRadius = 32f;
        var fill = UiFactory.Stretched(track.SceneObject, ObjectNames.GiftFill, UiPalette.Gold, 8f);
        fill.Shape = ImageShape.RoundedRect;
        fill.CornerRadius = 24f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        // Starts empty, in step with the "%0" text below; the manager receives both and has to
        // change them together.
        fill.FillAmount = 0f;
        var percent = ScreenParts.Headline(box, ObjectNames.GiftPercent, "%0", new Vector2(110f, -95f), new Vector2(300f, 80f), 58f,
            UiPalette.Gold, 5f);
        // The animator sits on the panel because the wobble clip addresses its target by the child
        // name "GiftIcon"; renaming that child breaks the link. It starts disabled since the clip
        // is the controller's looping default state and would otherwise wobble an unfilled box.
        var animator = box.AddComponent<Animator>();
        animator.Controller = WinScreenAnimations.GiftBox();
        animator.Enabled = false;
        manager.giftBox = box;
        manager.fillAmountImage = fill;
        manager.percentText = percent;
    }

    /// <summary>A wrapped present: body, lid, ribbon and bow.</summary>
    public static SceneObject GiftIcon(SceneObject parent, Vector2 position, float size = 200f)
    {
        var icon = UiFactory.Element(parent, "GiftIcon", position, new Vector2(size, size)).SceneObject;
        // Each offset, size and corner radius is authored for a 200 unit icon and scaled by this
        // factor: size 100 gives 0.5, so the body becomes 75 by 57.5.
        float u = size / 200f;
        UiFactory.Image(icon, "GiftBody", new Vector2(0f, -30f * u), new Vector2(150f * u, 115f * u), GiftRed, ImageShape.RoundedRect).CornerRadius = 14f * u;
        UiFactory.Image(icon, "GiftLid", new Vector2(0f, 38f * u), new Vector2(176f * u, 42f * u), GiftRedDark, ImageShape.RoundedRect).CornerRadius = 12f * u;
        UiFactory.Image(icon, "GiftRibbon", new Vector2(0f, -8f * u), new Vector2(30f * u, 160f * u), UiPalette.Gold);
        UiFactory.Image(icon, "GiftBowLeft", new Vector2(-30f * u, 72f * u), new Vector2(56f * u, 40f * u), UiPalette.Gold, ImageShape.Circle);
        UiFactory.Image(icon, "GiftBowRight", new Vector2(30f * u, 72f * u), new Vector2(56f * u, 40f * u), UiPalette.Gold, ImageShape.Circle);
        return icon;
    }

    /// <summary>One body of the screen with its normal claim: a modest button that pays R, shown last.</summary>
    static GameManager.winCanvasModes BuildBody(SceneObject canvas, string name, string claimName, GameManager manager)
    {
        var body = UiFactory.Element(canvas, name, Vector2.Zero, Canvas.ReferenceResolution).SceneObject;
        // The plain claim is the main button, never the ad: a key press must not start an ad the player did not choose.
        var claim = ScreenButtons.Deep(body, claimName, new Vector2(0f, -720f), new Vector2(520f, 130f), UiPalette.PanelLight,
            () => manager.nextLevel(true)).MarkMain().SceneObject;
        ScreenButtons.CoinAmount(claim, claimName + "Text", new Vector2(105f, 4f), 76f, UiPalette.Text);
        ScreenParts.Headline(claim, claimName + "Caption", "CLAIM", new Vector2(-140f, 4f), new Vector2(200f, 80f), 50f, UiPalette.Text, 4f);
        // Both bodies start hidden, so one has to be activated before its claim button can be seen
        // or pressed.
        body.SetActive(false);
        return new GameManager.winCanvasModes { main = body, NormalButton = claim };
    }

    /// <summary>Three stars, the middle one raised, and a word of praise: the plain body's centrepiece.</summary>
    static void Praise(SceneObject body)
    {
        // Runs over -1, 0, 1, giving x positions -200, 0 and 200 and the names WinStar1 to
        // WinStar3.
        for (int i = -1; i <= 1; i++)
        {
            float size = i == 0 ? 210f : 160f;
            var star = UiFactory.Image(body, "WinStar" + (i + 2), new Vector2(i * 200f, i == 0 ? 40f : 0f), new Vector2(size, size), UiPalette.Gold,
                ImageShape.Star);
            // Decoration only, so the stars must not catch taps.
            star.RaycastTarget = false;
        }
        ScreenParts.Headline(body, "WinPraise", "GREAT RUN!", new Vector2(0f, -160f), new Vector2(800f, 110f), 84f, UiPalette.Text);
    }

    static void BuildVariantSwitches(Scene scene, SceneObject classicTitle, SceneObject boardTitle, GameManager manager)
    {
        var switches = scene.CreateObject("WinScreenVariants");
        var titles = switches.AddComponent<WinCanvasRemoteManager>();
        titles.oldCanvas = classicTitle;
        titles.newCanvas = boardTitle;
        var claims = switches.AddComponent<ClaimRemote>();
        // Switches the parent that holds each claim button, not the button alone; a missing button
        // or parent leaves the field null instead of throwing.
        claims.stableReward = manager.dynamicModes[0].ClaimButton?.Transform.Parent?.SceneObject;
        claims.dynamicReward = manager.dynamicModes[1].ClaimButton?.Transform.Parent?.SceneObject;
    }
}
