using EraArms.Platform;
using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Services;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Shop;

/// <summary>The new-pack screen after levels 10, 20 and 30: the next pack's ten weapons, opened by an ad, or declined.</summary>
public class NewWeaponCanvas : Component
{
    public const float LoseItDelay = 2f;

    public static NewWeaponCanvas? Of(Engine engine) => SingleInstance.Of<NewWeaponCanvas>(engine);

    /// <summary>By "CurrentPackOpened": the pictures the screen shows for the pack on offer.</summary>
    public List<List<Sprite>> canvasParts = new();
    public List<Image> imagesToChange = new();
    public SceneObject? loseItButton;
    public SceneObject? getButton;
    public Label? title;
    public Label? subtitle;

    public const string WonTitle = "PACK OPENED!";
    public const string WonSubtitle = "ten new weapons are yours";

    /// <summary>How long the won pack stays on the screen before the win screen comes back.</summary>
    public const float WonSeconds = 1.5f;

    int _openedBefore;

    protected override void OnCreate()
    {
        SingleInstance.Claim(this);
        if (loseItButton != null) loseItButton.Transform.LocalScale = Vector3.Zero;
        int opened = _openedBefore = Engine.Prefs.GetInt(PrefKeys.CurrentPackOpened);
        if ((uint)opened < (uint)canvasParts.Count)
        {
            var pictures = canvasParts[opened];
            for (int i = 0; i < imagesToChange.Count && i < pictures.Count; i++) imagesToChange[i].Sprite = pictures[i];
        }
        RunRoutine(OpenLoseItButton());
    }

    IEnumerator OpenLoseItButton()
    {
        yield return new WaitForSeconds(LoseItDelay);
        if (loseItButton != null) Engine.Tweens.Scale(loseItButton.Transform, Vector3.One, 0.2f);
    }

    public void GetButton()
    {
        GameAnalytics.Send(Engine, AnalyticsEvents.LevelEndNewPackClicked);
        AdManager.Of(Engine)?.CallRewarded(RewardKind.NewPack, () =>
        {
            VersionManager.OpenNewPackAfterAd(Engine);
            PackWon();
        });
    }

    public void CloseCanvas() => RunRoutine(CanvasCloseRoutine());

    /// <summary>The offer's ad was watched: the screen says the pack is the player's a moment, then closes.</summary>
    public void PackWon()
    {
        if (Engine.Prefs.GetInt(PrefKeys.CurrentPackOpened) == _openedBefore)
        {
            CloseCanvas(); // nothing opened (past the level's last pack): nothing to show
            return;
        }
        if (title != null) title.Text = WonTitle;
        if (subtitle != null) subtitle.Text = WonSubtitle;
        getButton?.SetActive(false);
        loseItButton?.SetActive(false);
        RunRoutine(CloseAfterWon());
    }

    IEnumerator CloseAfterWon()
    {
        yield return new WaitForSeconds(WonSeconds);
        yield return CanvasCloseRoutine();
    }

    IEnumerator CanvasCloseRoutine()
    {
        yield return null;
        Engine.Tweens.Scale(Transform, Vector3.Zero, 0.2f);
        yield return new WaitForSeconds(0.2f);
        Engine.Tweens.Kill(Transform);
        SceneObject.SetActive(false);
        GameManager.Of(Engine)?.NewPackScreenClosed();
    }
}
