using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>The win screen: the verdict and the reward text; its claim buttons come with the reward.</summary>
public static class WinScreenBuilder
{
    public static void Build(Scene scene, GameManager manager)
    {
        var canvas = UiFactory.Canvas(scene, ObjectNames.WinCanvas, UiPalette.EndSort).SceneObject;
        ScreenParts.Dim(canvas, "WinDim");
        ScreenParts.Headline(canvas, "WinTitle", "LEVEL COMPLETE", new Vector2(0f, 420f), new Vector2(1000f, 180f), 104f, UiPalette.Gold);
        var reward = UiFactory.Image(canvas, "RewardPanel", new Vector2(0f, -160f), new Vector2(560f, 150f), UiPalette.Panel,
            ImageShape.RoundedRect);
        reward.CornerRadius = 50f;
        UiFactory.Image(reward.SceneObject, "RewardCoin", new Vector2(-190f, 0f), new Vector2(100f, 100f), UiPalette.Gold, ImageShape.Coin);
        UiFactory.Label(reward.SceneObject, ObjectNames.RewardText, "", new Vector2(50f, 0f), new Vector2(380f, 130f), 80f,
            UiPalette.Text, bold: true);
        manager.winCanvas = canvas;
    }
}
