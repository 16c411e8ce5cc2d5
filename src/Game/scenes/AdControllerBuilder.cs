/*
 * Assembles the ad controller as a detached object for the caller to use as a template. Template
 * makes the root with its AdManager, then fills two of its fields: noAd gets a notice panel on a
 * canvas under the root, while bannerCanvasPrefab gets a separate object that is not parented to
 * the root.
 */
using System.Numerics;
using EraArms.Game.Services;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>The ad controller's template: the controller, its banner strip template and the no-ad notice.</summary>
public static class AdControllerBuilder
{
    public const int NoticeSort = 40;

    public static SceneObject Template()
    {
        var template = new SceneObject(nameof(AdManager));
        var ads = template.AddComponent<AdManager>();
        ads.noAd = Notice(template);
        ads.bannerCanvasPrefab = BannerTemplate();
        return template;
    }

    /// <summary>"No video available": pops up over everything for a moment when a rewarded ad cannot play.</summary>
    static SceneObject Notice(SceneObject template)
    {
        var canvasObj = template.CreateChild("AdNoticeCanvas");
        canvasObj.AddComponent<Canvas>().SortOrder = NoticeSort;
        var panel = UiFactory.Image(canvasObj, ObjectNames.NoAdNotice, Vector2.Zero, new Vector2(760f, 170f), UiPalette.Ink.WithAlpha(0.94f),
            ImageShape.RoundedRect);
        panel.CornerRadius = 60f;
        // The notice's canvas may lie over live buttons, so the panel lets presses through to
        // them.
        panel.RaycastTarget = false;
        ScreenParts.Headline(panel.SceneObject, "NoAdNoticeText", "NO VIDEO AVAILABLE", new Vector2(0f, 22f), new Vector2(720f, 80f), 54f,
            UiPalette.Gold, 4f);
        UiFactory.Label(panel.SceneObject, "NoAdNoticeHint", "try again in a moment", new Vector2(0f, -42f), new Vector2(720f, 56f), 38f,
            UiPalette.Text);
        // Hidden by scale, not by SetActive: the panel stays active and shows as soon as something
        // scales it up.
        panel.Transform.LocalScale = Vector3.Zero;
        return panel.SceneObject;
    }

    static SceneObject BannerTemplate()
    {
        var banner = new SceneObject("BannerCanvas");
        banner.AddComponent<BannerUI>();
        return banner;
    }
}
