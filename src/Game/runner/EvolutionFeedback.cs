using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;
using EraArms.Platform.Ui;

namespace EraArms.Game.Runner;

/// <summary>
/// What a player feels when the weapon changes: a flash over the screen, the new model's name popping up
/// above the weapon, a short kick of the camera, and on a new era a banner with its name and sound. Going
/// down reads as a loss: a red flash and a crack of the camera. Everything runs on tweens of objects built
/// once, so a change allocates nothing.
/// </summary>
public sealed class EvolutionFeedback : Component
{
    static readonly Color UpName = Color.FromHex("FFC93C");
    static readonly Color DownName = Color.FromHex("FF5A5F");
    static readonly Color UpFlash = new(1f, 0.95f, 0.7f, 0.55f);
    static readonly Color DownFlash = new(1f, 0.12f, 0.1f, 0.5f);
    static readonly Vector3 Folded = new(0f, 1f, 1f);
    static readonly Vector3 UpKick = new(-3.5f, 0f, 0f);
    static readonly Vector3 DownCrack = new(0f, 0f, 4f);

    public Image? flash;
    public Label? modelName;
    public SceneObject? banner;
    public Label? bannerText;
    public Transform? cameraTransform;
    /// <summary>Per gun index: the model's name and the number of its era in the shop's order.</summary>
    public string[] modelNames = [];
    public int[] modelEras = [];
    public string[] eraNames = [];

    int _shown;

    /// <summary>The column shows <paramref name="gun"/>; before the run starts the model is where it starts, not a change.</summary>
    public void ModelShown(int gun, bool running, bool onFinish)
    {
        int previous = _shown;
        _shown = gun;
        // Past the finish the weapon spends its years on purpose, a step per kill: that is no loss to mourn.
        if (onFinish) FoldBanner();
        if (!running || onFinish || gun == previous) return;
        bool up = gun > previous;
        Flash(up ? UpFlash : DownFlash);
        PopName(gun, up);
        Kick(up);
        if (up && EraOf(gun) > EraOf(previous)) ShowBanner(EraOf(gun));
        else if (!up) FoldBanner();
    }

    int EraOf(int gun) => gun >= 0 && gun < modelEras.Length ? modelEras[gun] : 0;

    void Flash(Color color)
    {
        if (flash == null) return;
        var tweens = Engine.Tweens;
        tweens.Kill(flash);
        flash.Color = color;
        tweens.Fade(flash, 0f, 0.45f);
    }

    void PopName(int gun, bool up)
    {
        if (modelName == null || gun >= modelNames.Length || modelNames[gun].Length == 0) return;
        modelName.Text = modelNames[gun];
        modelName.Color = up ? UpName : DownName;
        var t = modelName.Transform;
        var tweens = Engine.Tweens;
        tweens.Kill(t);
        t.LocalScale = Vector3.Zero;
        tweens.Scale(t, 1f, 0.25f).SetEase(Ease.OutBack).Then(tweens.Scale(t, 0f, 0.2f).SetDelay(0.8f));
    }

    void Kick(bool up)
    {
        if (cameraTransform == null) return;
        var tweens = Engine.Tweens;
        tweens.Kill(cameraTransform);
        tweens.PunchLocalRotate(cameraTransform, up ? UpKick : DownCrack, up ? 0.3f : 0.4f, up ? 6 : 12);
    }

    /// <summary>A loss takes the banner of a new era straight down again.</summary>
    void FoldBanner()
    {
        if (banner == null) return;
        var t = banner.Transform;
        Engine.Tweens.Kill(t);
        Engine.Tweens.Scale(t, Folded, 0.12f);
    }

    void ShowBanner(int era)
    {
        if (banner == null || era >= eraNames.Length) return;
        if (bannerText != null) bannerText.Text = eraNames[era];
        var t = banner.Transform;
        var tweens = Engine.Tweens;
        tweens.Kill(t);
        t.LocalScale = Folded;
        tweens.Scale(t, 1f, 0.3f).SetEase(Ease.OutBack).Then(tweens.Scale(t, Folded, 0.25f).SetDelay(1.2f));
        AudioManager.Of(Engine)?.PlaySound(SoundNames.EraChange);
    }
}
