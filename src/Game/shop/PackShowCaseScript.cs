using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Shop;

/// <summary>
/// The big picture of a pack page, turning on its stand. Classic layout: the weapon in the skin chosen last,
/// sliding out to alternate sides as the choice changes. New layout: the pack's weapons in that skin, one
/// after another as its animation calls for the next.
/// </summary>
public sealed class PackShowCaseScript : Component, IAnimationEventReceiver
{
    public const string NextGunEvent = nameof(ChangeGunNumAnimationEvent);
    public const float PictureTime = 2f;
    const float TurnSpeed = 30f;
    const float SlideAway = 3000f;
    const float PopTime = 0.2f;

    /// <summary>The weapon's picture in each skin, by skin number.</summary>
    public List<Sprite> showcaseImages = new();

    /// <summary>The weapon in each skin as the chest room shows it when it is the best prize.</summary>
    public List<Sprite> bestRewardImages = new();
    public bool firstCheck;
    public int directionInt;
    public int newShop;
    public int gunNum;
    public int oldShowCaseNumber;
    public NewShowCases[] skins = Array.Empty<NewShowCases>();

    protected override void OnCreate()
    {
        newShop = RemoteKeys.NewShop.Read(Engine);
        // The gun-by-gun animation belongs to the new layout; the classic one moves the picture itself.
        if (newShop == 0 && GetComponent<Animator>() is { } animator) animator.Enabled = false;
        RunRoutine(ChangeShowCaseImage(0));
        directionInt = -1;
        // The classic layout's picture is the chosen skin's: the gun-by-gun change would cover it every 2 s.
        if (newShop != 0) RunRoutine(EveryPictureTime());
    }

    IEnumerator EveryPictureTime()
    {
        var wait = new WaitForSeconds(PictureTime);
        while (true)
        {
            ChangeImageRoutine();
            yield return wait;
        }
    }

    protected override void EveryFrame() => Transform.Rotate(new Vector3(0f, 0f, TurnSpeed * Engine.Time.DeltaTime));

    public IEnumerator ChangeShowCaseImage(int whichShowcase)
    {
        yield return null;
        if (newShop != 0)
        {
            oldShowCaseNumber = whichShowcase;
            ChangeImageOnClick();
            yield break;
        }
        if (!firstCheck)
        {
            Show(0);
            firstCheck = true;
        }
        Engine.Tweens.Kill(Transform);
        Engine.Tweens.MoveX(Transform, Transform.Position.X + directionInt * SlideAway, PopTime);
        yield return new WaitForSeconds(PopTime);
        Transform.LocalScale = Vector3.Zero;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(0f, local.Y, local.Z);
        Show(whichShowcase);
        Engine.Tweens.Kill(Transform);
        Engine.Tweens.Scale(Transform, Vector3.One, PopTime);
        directionInt = -directionInt;
    }

    void Show(int skin)
    {
        if (GetComponent<Image>() is { } image && (uint)skin < (uint)showcaseImages.Count) image.Sprite = showcaseImages[skin];
    }

    /// <summary>The largest the picture may be (zero: no limit), so a tall picture keeps clear of the title above the showcase.</summary>
    public Vector2 frame;

    /// <summary>The pack's current gun in the skin shown, at the picture's own size, shrunk into <see cref="frame"/> when it is larger.</summary>
    public void ChangeImageRoutine()
    {
        if (ShowGun() is not { } image) return;
        image.SetNativeSize();
        var size = image.RectTransform.Size;
        if (frame.X <= 0f || frame.Y <= 0f || size.X <= 0f || size.Y <= 0f) return;
        float fit = MathF.Min(1f, MathF.Min(frame.X / size.X, frame.Y / size.Y));
        image.RectTransform.Size = size * fit;
    }

    public void ChangeImageOnClick() => ShowGun();

    Image? ShowGun()
    {
        if (GetComponent<Image>() is not { } image || Guns() is not { } guns || (uint)gunNum >= (uint)guns.Count) return null;
        image.Sprite = guns[gunNum];
        return image;
    }

    List<Sprite>? Guns() => (uint)oldShowCaseNumber < (uint)skins.Length ? skins[oldShowCaseNumber]?.weaponSprites : null;

    public void ChangeGunNumAnimationEvent()
    {
        gunNum++;
        if (gunNum >= (Guns()?.Count ?? 0)) gunNum = 0;
    }

    public void OnAnimationEvent(in AnimationEvent animationEvent)
    {
        if (animationEvent.Function == NextGunEvent) ChangeGunNumAnimationEvent();
    }
}
