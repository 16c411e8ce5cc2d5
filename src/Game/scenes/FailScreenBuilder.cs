/*
 * Builds the fail screen's canvas for a scene and wires it both ways: the retry button calls back
 * into the manager, and the manager receives the finished canvas.
 */
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>The fail screen: a dimmed world, the verdict and the retry button.</summary>
public static class FailScreenBuilder
{
    public static void Build(Scene scene, GameManager manager)
    {
        var canvas = UiFactory.Canvas(scene, ObjectNames.FailCanvas, UiPalette.EndSort).SceneObject;
        ScreenParts.Dim(canvas, "FailDim");
        ScreenParts.Headline(canvas, "FailTitle", "LEVEL FAILED", new Vector2(0f, 360f), new Vector2(960f, 180f), 110f, UiPalette.Red);
        UiFactory.Label(canvas, "FailSubtitle", "Your weapon was not strong enough.", new Vector2(0f, 220f), new Vector2(960f, 80f), 46f,
            UiPalette.Text);
        // rtGame is handed over as a callback, so nothing restarts while the scene is being built.
        UiFactory.Button(canvas, ObjectNames.RetryButton, "RETRY", new Vector2(0f, -380f), new Vector2(520f, 170f), UiPalette.Green,
            UiPalette.Text, manager.rtGame).MarkMain();
        // Stored last, once the canvas has its children.
        manager.failCanvas = canvas;
    }
}
