/*
 * Offers the pack after the last opened one and starts the ad request when clicked. OnCreate fills
 * in the look, hides the object when reward mode is 0 or more than two packs are opened, and
 * starts the endless shake only if it is still active. ChangeVisuals reads the prefs afresh on
 * each call, so it can be called again after a pack opens.
 */
using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Services;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Shop;

/// <summary>The start screen's offer of the next weapon pack for an ad, shaking now and then for attention.</summary>
public class packPopUp : Component
{
    public Image? halkaImage;
    public Label? packText;

    /// <summary>By the pack on offer ("CurrentPackOpened" + 1): the ring's look and the caption.</summary>
    public Color[] halkaImages = Array.Empty<Color>();
    /// <summary>
    /// Indexed by pack number, not from zero: with 0 opened the offer reads entry 1, with 2 opened
    /// entry 3. An array too short leaves the caption unchanged.
    /// </summary>
    public string[] packTexts = Array.Empty<string>();

    static readonly WaitForSeconds Step = new(0.05f);
    static readonly WaitForSeconds Rest = new(2f);

    protected override void OnCreate()
    {
        ChangeVisuals();
        if (RemoteKeys.RewardMode.Read(Engine) == 0) SceneObject.SetActive(false);
        // This check has to follow both possible hides above, since it reads their result; a
        // hidden offer gets no shake.
        if (SceneObject.ActiveInHierarchy && Engine.Prefs.GetInt(PrefKeys.CurrentPackOpened) <= 2) RunRoutine(shakeMainBar(SceneObject));
    }

    public void ChangeVisuals()
    {
        int opened = Engine.Prefs.GetInt(PrefKeys.CurrentPackOpened);
        if (opened > 2)
        {
            SceneObject.SetActive(false);
            return;
        }
        int offer = opened + 1;
        if (halkaImage != null && offer < halkaImages.Length) halkaImage.Color = halkaImages[offer];
        if (packText != null && offer < packTexts.Length) packText.Text = packTexts[offer];
    }

    public void Click()
    {
        // The click only asks for the pack; without an AdManager nothing is asked, though the
        // click is still reported.
        if (AdManager.Of(Engine) is { } ads) PackButtonScript.AskForPack(ads);
        GameAnalytics.Send(Engine, AnalyticsEvents.LevelEndNewPackClicked);
    }

    public IEnumerator shakeMainBar(SceneObject mainBar)
    {
        var t = mainBar.Transform;
        var tweens = Engine.Tweens;
        while (true)
        {
            yield return null;
            tweens.Kill(t);
            tweens.Scale(t, new Vector3(1.2f), 0.1f);
            tweens.LocalRotate(t, new Vector3(0f, 0f, 15f), 0.05f);
            yield return Step;
            tweens.Kill(t);
            tweens.LocalRotate(t, new Vector3(0f, 0f, -15f), 0.05f);
            yield return Step;
            tweens.Kill(t);
            tweens.LocalRotate(t, Vector3.Zero, 0.05f);
            tweens.Scale(t, Vector3.One, 0.1f);
            // One shake takes about 0.1 seconds, then the offer rests for two seconds before the
            // loop starts over.
            yield return Rest;
        }
    }
}
