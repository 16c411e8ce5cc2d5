/*
 * Builds the claim block on the win canvas and stores its parts in the GameManager, which owns the
 * claim itself. The fixed and the arrow form lie on the same spot, with only the fixed one
 * switched on, and both buttons call the same manager method. The coin burst is built last, on the
 * canvas beside the block. It reads the manager's coin counter text, so that has to be set before
 * Build is called if the coins are to have a target.
 */
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Platform.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>
/// The win screen's claim block: the multiplied claim in its two forms (a fixed ×5, or the arrow over the
/// multiplier zones), the points the coin burst starts from, and the burst itself.
/// </summary>
public static class ClaimBuilder
{
    /// <summary>
    /// Shared by both forms of the button and by the point the multiplied burst starts from, so
    /// that they move together.
    /// </summary>
    const float RewardedY = -470f;
    const float NormalY = -720f;
    /// <summary>
    /// Even, so that the two radii in BuildBurst keep alternating where the ring closes; an odd
    /// count would leave two outer points side by side.
    /// </summary>
    const int ScatterPoints = 14;

    static readonly Color ZoneLow = Color.FromHex("3C9BE0");
    static readonly Color ZoneHigh = Color.FromHex("FF8A3D");

    public static void Build(SceneObject canvas, GameManager manager)
    {
        // The block and both forms are centred and as large as the reference resolution, so
        // positions inside them read as canvas positions.
        var block = UiFactory.Element(canvas, "ClaimMain", Vector2.Zero, Canvas.ReferenceResolution).SceneObject;
        manager.claimMain = block;
        var stable = UiFactory.Element(block, "StableReward", Vector2.Zero, Canvas.ReferenceResolution).SceneObject;
        var fixedClaim = RewardedButton(stable, ObjectNames.RewardedClaim, ObjectNames.RewardText, "×5", manager);
        var dynamic = UiFactory.Element(block, "DynamicReward", Vector2.Zero, Canvas.ReferenceResolution).SceneObject;
        BuildZones(dynamic, manager);
        var arrowClaim = RewardedButton(dynamic, ObjectNames.RewardedClaimDynamic, ObjectNames.RewardTextDynamic, null, manager);
        dynamic.SetActive(false);
        // The order matters to whoever indexes this: 0 is the fixed form, 1 the arrow form. The
        // two fields below start on the fixed form, matching the one that is switched on.
        manager.dynamicModes = [fixedClaim, arrowClaim];
        manager.rewardedButton = fixedClaim.ClaimButton;
        manager.coinGainedText = fixedClaim.rewardText;
        // Both burst points hang on the block and not on either form, so switching forms leaves
        // them in place.
        manager._multiCoinTransform = UiFactory.Element(block, "MultiCoinBurst", new Vector2(0f, RewardedY), Vector2.One).SceneObject;
        manager._coinTransform = UiFactory.Element(block, "CoinBurst", new Vector2(0f, NormalY), Vector2.One).SceneObject;
        BuildBurst(canvas, manager);
    }

    /// <summary>The green claim that plays an ad: a play badge, the coins it pays, and the multiple when fixed.</summary>
    static GameManager.ClaimModes RewardedButton(SceneObject parent, string name, string textName, string? multiple, GameManager manager)
    {
        var button = ScreenButtons.Deep(parent, name, new Vector2(0f, RewardedY), new Vector2(680f, 190f), UiPalette.Green,
            manager.MultipleCoin).SceneObject;
        var badge = UiFactory.Image(button, name + "Play", new Vector2(-250f, 4f), new Vector2(110f, 110f), UiPalette.Text, ImageShape.Circle);
        var play = UiFactory.Image(badge.SceneObject, name + "PlayMark", new Vector2(6f, 0f), new Vector2(50f, 54f), UiPalette.Green, ImageShape.Triangle);
        play.Transform.LocalRotation = MathUtil.Euler(0f, 0f, -90f);
        // Without the multiple's tag the amount sits 40 to the right, away from the play badge on
        // the left.
        var amount = ScreenButtons.CoinAmount(button, textName, new Vector2(multiple == null ? 40f : 0f, 4f), 100f, UiPalette.Text);
        if (multiple != null)
        {
            var tag = UiFactory.Image(button, name + "Multiple", new Vector2(270f, 80f), new Vector2(150f, 86f), UiPalette.Red, ImageShape.RoundedRect);
            tag.CornerRadius = 43f;
            ScreenParts.Headline(tag.SceneObject, name + "MultipleText", multiple, Vector2.Zero, new Vector2(150f, 86f), 58f, UiPalette.Text, 4f);
        }
        return new GameManager.ClaimModes { ClaimButton = button, rewardText = amount };
    }

    /// <summary>The multiplier zones with the arrow sweeping over them; the best zone beats like a heart.</summary>
    static void BuildZones(SceneObject parent, GameManager manager)
    {
        // Multipliers and zone width come from the class that also supplies the arrow's animation,
        // so the zones drawn here and the sweep share one source.
        var multipliers = WinScreenAnimations.Multipliers;
        float width = WinScreenAnimations.ZoneWidth;
        var bar = UiFactory.Image(parent, "MultiplierBar", new Vector2(0f, -230f), new Vector2(width * multipliers.Length + 24f, 136f),
            UiPalette.Ink, ImageShape.RoundedRect);
        bar.CornerRadius = 40f;
        int best = 0;
        for (int i = 0; i < multipliers.Length; i++) best = System.Math.Max(best, multipliers[i]);
        for (int i = 0; i < multipliers.Length; i++)
        {
            // Centres the zones on the bar for odd and even counts alike: five zones would sit at
            // -2, -1, 0, 1 and 2 widths, four at -1.5, -0.5, 0.5 and 1.5.
            float x = (i - (multipliers.Length - 1) / 2f) * width;
            // Runs from 0 at a multiplier of 2 to 1 at the best one; with a best of 5, a 3 gives
            // 1/3. The floor of 1 avoids dividing by zero when the best is 2.
            float heat = (multipliers[i] - 2f) / System.Math.Max(1f, best - 2f);
            var zone = UiFactory.Image(bar.SceneObject, "Zone" + i, new Vector2(x, 0f), new Vector2(width - 8f, 112f),
                Color.Lerp(ZoneLow, ZoneHigh, heat), ImageShape.RoundedRect);
            zone.CornerRadius = 24f;
            ScreenParts.Headline(zone.SceneObject, "ZoneText" + i, "x" + multipliers[i], Vector2.Zero, new Vector2(width, 100f), 52f,
                UiPalette.Text, 4f);
            // Compares values and not positions, so zones that tie for the best all beat.
            if (multipliers[i] == best) zone.SceneObject.AddComponent<ShakeBestReward>();
        }
        // Hangs on the parent and not on the bar, so it is placed separately: its lower end at
        // -173 overlaps the bar's top edge at -162.
        var arrow = UiFactory.Image(parent, ObjectNames.RewardArrow, new Vector2(0f, -128f), new Vector2(70f, 90f), UiPalette.Text, ImageShape.Arrow);
        arrow.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 180f);
        arrow.SceneObject.AddComponent<RewardChanger>();
        arrow.SceneObject.AddComponent<Animator>().Controller = WinScreenAnimations.Arrow();
        manager.dynamicArrow = arrow.SceneObject;
    }

    /// <summary>The burst: points on two rings around its centre, a coin template, and the counter it flies to.</summary>
    static void BuildBurst(SceneObject canvas, GameManager manager)
    {
        var obj = UiFactory.Element(canvas, "CoinExplosion", Vector2.Zero, Canvas.ReferenceResolution).SceneObject;
        var burst = obj.AddComponent<CoinExplotion>();
        burst.startPos = UiFactory.Element(obj, "BurstCentre", Vector2.Zero, Vector2.One).Transform;
        var points = new Transform[ScatterPoints];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = MathF.Tau * i / points.Length;
            // Even points go on the outer ring and odd ones on the inner. Point 0 is at (230, 0),
            // and point 7, half a turn on, at (-150, 0).
            float radius = i % 2 == 0 ? 230f : 150f;
            var point = UiFactory.Element(obj, "Scatter" + i, new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius), Vector2.One);
            // Steps of 47 degrees give neighbouring points unlike turns: point 7 gets 329, point 8
            // wraps from 376 to 16.
            point.Transform.LocalRotation = MathUtil.Euler(0f, 0f, (i * 47) % 360);
            points[i] = point.Transform;
        }
        burst.dagilma = points;
        burst.moneyPrefab = CoinTemplate();
        burst.endPos = manager._coinText?.Transform.Parent;
        // Passes the method itself, so the burst can build further coins, whereas moneyPrefab
        // holds a single one. Called after the other fields are filled.
        burst.Prepare(CoinTemplate);
    }

    /// <summary>
    /// Each call gives a new coin with no parent, so its rect and image are added by hand here.
    /// </summary>
    static SceneObject CoinTemplate()
    {
        var coin = new SceneObject("FlyingCoin");
        var rect = coin.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(86f, 86f);
        var image = coin.AddComponent<Image>();
        image.Shape = ImageShape.Coin;
        image.Color = UiPalette.Gold;
        return coin;
    }
}
