using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Platform.Input;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;
using EraArms.Platform.Ui;

namespace EraArms.Game.Shop;

/// <summary>
/// The gift box of the epic weapon screen: three taps shake it, the fourth opens it and the epic weapon of
/// this gift rises out of it; the claim button comes up with it and the skip button a little later.
/// </summary>
public sealed class GiftBoxScript : Component
{
    public const string ShakeState = "ShakeBox";
    public const string OpenState = "OpenBox";
    public const int ShakesBeforeOpening = 3;

    public Camera? giftBoxCamera;
    public Animator? _animator;
    public int clickAmount;
    public List<SceneObject> weaponsIn = new();
    public int currentEpicWeapon;
    public float counterSet = 0.525f;
    public float counter;
    public bool openedBox;
    public MeshRenderer? rendererForScale;
    public SceneObject? freeButton;
    public SceneObject? skipButton;

    /// <summary>Shown in place of the claim button once the gift is claimed.</summary>
    public SceneObject? claimedMark;

    /// <summary>The revealed weapon's name, by epic weapon number, and the label that shows it under the weapon.</summary>
    public List<string> weaponNames = new();
    public Label? weaponName;

    int _claimFrom = -1;
    IEnumerator? _skipButtonTimer; // made with the level (Prepare): the box opens once, and allocates nothing then

    static readonly WaitForSeconds SkipButtonDelay = new(2f);

    protected override void OnCreate()
    {
        _animator = GetComponent<Animator>();
        freeButton?.SetActive(false);
        skipButton?.SetActive(false);
        claimedMark?.SetActive(false);
        weaponName?.SceneObject.SetActive(false);
        for (int i = 0; i < weaponsIn.Count; i++) weaponsIn[i].SetActive(false);
    }

    /// <summary>Makes the opening's routine while the level is built (the box wakes only on the epic weapon screen).</summary>
    public void Prepare()
    {
        _skipButtonTimer = ScaleFreeButton();
        ReserveRoutines(1);
    }

    protected override void EveryFrame()
    {
        var input = Engine.Input;
        if (input.GetDeveloperKeyDown(Key.M)) Deneme();
        if (openedBox)
        {
            if (_claimFrom >= 0) CheckClaimed();
            return;
        }
        counter -= Engine.Time.DeltaTime;
        if (counter >= 0f || !input.FingerDown || !HitsBox(input.FingerPosition)) return;
        if (clickAmount < ShakesBeforeOpening)
        {
            _animator?.Play(ShakeState);
            counter = counterSet;
            clickAmount++;
            return;
        }
        Open();
    }

    bool HitsBox(Vector2 screen)
    {
        if (giftBoxCamera == null) return false;
        var ray = giftBoxCamera.ScreenPointToRay(screen);
        return Engine.Physics.Raycast(ray, out var hit) && ReferenceEquals(hit.Collider.SceneObject, SceneObject);
    }

    internal void Open()
    {
        int earned = GiftIndex;
        if ((uint)earned < (uint)weaponsIn.Count) currentEpicWeapon = earned;
        Reveal(currentEpicWeapon);
        _animator?.Play(OpenState);
        if (freeButton != null)
        {
            freeButton.SetActive(true);
            freeButton.Transform.LocalScale = Vector3.Zero;
            Engine.Tweens.Scale(freeButton.Transform, 1f, 0.2f);
        }
        openedBox = true;
        // The opening has no animation event to start it, so the skip button's timer starts with the opening.
        RunRoutine(_skipButtonTimer ?? ScaleFreeButton());
        _skipButtonTimer = null; // a compiler-built routine runs once
    }

    /// <summary>The claim button: the gift's epic weapon for a rewarded ad.</summary>
    public void Claim()
    {
        if (ShopManager.Of(Engine) is not { } shop) return;
        _claimFrom = Engine.Prefs.GetInt(PrefKeys.EpicButton(GiftIndex));
        shop.UnlockEpicWeaponButton(true);
    }

    int GiftIndex => Engine.Prefs.GetInt(PrefKeys.CurrentEpicWeapon) - 1;

    /// <summary>The claim ad finished: the button makes way for the mark and the way on comes up at once.</summary>
    void CheckClaimed()
    {
        if (Engine.Prefs.GetInt(PrefKeys.EpicButton(GiftIndex)) <= _claimFrom) return;
        _claimFrom = -1;
        freeButton?.SetActive(false);
        claimedMark?.SetActive(true);
        if (skipButton == null || skipButton.ActiveSelf) return;
        skipButton.SetActive(true);
        Engine.Tweens.Scale(skipButton.Transform, 1f, 0.2f);
    }

    /// <summary>Previews the next model, as the opening would show it.</summary>
    public void Deneme()
    {
        currentEpicWeapon++;
        Reveal(currentEpicWeapon);
    }

    void Reveal(int index)
    {
        if ((uint)index >= (uint)weaponsIn.Count) return;
        for (int i = 0; i < weaponsIn.Count; i++) weaponsIn[i].SetActive(i == index);
        var model = weaponsIn[index].Transform;
        model.LocalScale = Vector3.Zero;
        Engine.Tweens.Kill(model);
        Engine.Tweens.MoveY(model, model.Position.Y + 3f, 1f).SetEase(Ease.Linear);
        // Every model is built to one length, so the measured scale shows each at the same readable size.
        model.LocalScale = MeasuredScale();
        ShowName(index);
    }

    void ShowName(int index)
    {
        if (weaponName == null) return;
        weaponName.Text = (uint)index < (uint)weaponNames.Count ? weaponNames[index] : "";
        weaponName.SceneObject.SetActive(weaponName.Text.Length > 0);
    }

    Vector3 MeasuredScale() => rendererForScale == null ? Vector3.One : rendererForScale.Bounds.Size / 1.1f;

    public IEnumerator ScaleFreeButton()
    {
        yield return SkipButtonDelay;
        if (skipButton == null) yield break;
        skipButton.SetActive(true);
        skipButton.Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(skipButton.Transform, 1f, 0.2f);
    }
}
