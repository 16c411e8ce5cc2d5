/*
 * Builds a coin and a caption on a dark rounded strip, hidden at first, and hands the strip and
 * its caption to a TimeMachineGainLabel that sits on the holder around them.
 */
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>The small pill under the normal claim that tells what a bought time machine added to the reward.</summary>
public static class TimeMachineGainBuilder
{
    public const string PillName = "TimeMachineGain";
    static readonly Vector2 Size = new(600f, 76f);

    public static TimeMachineGainLabel Build(SceneObject claimBlock)
    {
        var holder = UiFactory.Element(claimBlock, PillName + "Holder", new Vector2(0f, -872f), Size).SceneObject;
        var pill = UiFactory.Image(holder, PillName, Vector2.Zero, Size, UiPalette.Ink.WithAlpha(0.85f), ImageShape.RoundedRect);
        pill.CornerRadius = Size.Y / 2f;
        pill.RaycastTarget = false;
        UiFactory.Image(pill.SceneObject, PillName + "Coin", new Vector2(-Size.X / 2f + 48f, 0f), new Vector2(50f, 50f), UiPalette.Gold, ImageShape.Coin);
        // The box is 480 wide and centred 30 to the right, so it spans -210 to 270 and clears the
        // coin, whose right edge is at -227.
        var text = ScreenParts.Headline(pill.SceneObject, PillName + "Text", TimeMachineGainLabel.Caption, new Vector2(30f, 0f),
            new Vector2(Size.X - 120f, Size.Y), 44f, UiPalette.Gold, 4f);
        // Only the pill is switched off: switching off the holder would take the label component
        // down with it.
        pill.SceneObject.SetActive(false);
        var label = holder.AddComponent<TimeMachineGainLabel>();
        label.pill = pill.SceneObject;
        label.text = text;
        return label;
    }
}
