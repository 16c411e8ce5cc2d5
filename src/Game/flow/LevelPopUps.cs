using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Game.Shop;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using static EraArms.Game.Flow.ScreenWaits;

namespace EraArms.Game.Flow;

/// <summary>
/// The level's small pop-ups: the key holder when a key is picked up, the start screen's pack offer, and the
/// not-enough-money notice.
/// </summary>
sealed class LevelPopUps(GameManager level) : LevelPart(level)
{
    // Hand-written and made with the level: a key picked up or a purchase refused mid-run allocates nothing.
    readonly RoutinePool<PopUpRoutine> _showings = new(4);

    /// <summary>A key was picked up: count it and show the key holder for a moment (chest mode only).</summary>
    public void ChestPopUp()
    {
        if (Level.chestMode != 1) return;
        SavedCounter.Raise(Engine.Prefs, PrefKeys.KeysCollected);
        Level.RunRoutine(_showings.Take().Start(this, keyHolder: true));
    }

    /// <summary>The key holder grows in; null when the level has none.</summary>
    Transform? ShowKeyHolder()
    {
        var keyHolder = Level.keyHolderInGame;
        if (keyHolder == null) return null;
        var holder = keyHolder.Transform;
        keyHolder.SetActive(true);
        holder.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(holder, 1f, 0.3f);
        return holder;
    }

    /// <summary>
    /// Shows the start screen's pack button while fewer packs are open than the level thresholds
    /// 10, 20 and 30 it has passed.
    /// </summary>
    public void PopUpCheck()
    {
        if (Level.packPopUpButton == null) return;
        var prefs = Engine.Prefs;
        Level.packPopUpButton.SetActive(PackPopUpShown(prefs.GetInt(PrefKeys.Level), prefs.GetInt(PrefKeys.CurrentPackOpened)));
    }

    /// <summary>The four decisions in order, each overriding the one before.</summary>
    public static bool PackPopUpShown(int level, int packsOpened)
    {
        bool show = false;
        if (level > 10) show = packsOpened <= 0;
        if (level > 20) show = packsOpened <= 1;
        if (level > 30) show = packsOpened <= 2;
        return show;
    }

    public void ShowPackPopUp(bool open)
    {
        var button = Level.packPopUpButton;
        if (button == null) return;
        button.SetActive(open);
        if (open) button.GetComponent<packPopUp>()?.ChangeVisuals();
    }

    /// <summary>Slides the not-enough-money notice up, holds it a second and shrinks it away (it stays active).</summary>
    public IEnumerator NotEnoughMoneyNotification() => _showings.Take().Start(this, keyHolder: false);

    /// <summary>The notice slides up; null when the level has none.</summary>
    Transform? ShowNotice()
    {
        var shower = Level.notEnoughMoneyShower;
        if (shower == null) return null;
        var notice = shower.Transform;
        shower.SetActive(true);
        Engine.Tweens.Scale(notice, 1f, 0.2f);
        notice.LocalPosition = new Vector3(0f, -600f, 0f);
        Engine.Tweens.LocalMoveY(notice, 0f, 0.5f);
        return notice;
    }

    /// <summary>
    /// One showing of a pop-up, as steps: a frame; the pop-up in and a second; for the key holder, the keys
    /// counted up and another second; the pop-up shrunk away.
    /// </summary>
    sealed class PopUpRoutine : ReusableRoutine
    {
        LevelPopUps _popUps = null!;
        bool _keyHolder;
        Transform? _shown;

        public PopUpRoutine Start(LevelPopUps popUps, bool keyHolder)
        {
            _popUps = popUps;
            _keyHolder = keyHolder;
            return this;
        }

        protected override object? Step(int step)
        {
            if (step == 0) return null;
            if (step == 1)
            {
                _shown = _keyHolder ? _popUps.ShowKeyHolder() : _popUps.ShowNotice();
                return _shown == null ? Done : Wait1;
            }
            if (_keyHolder && step == 2)
            {
                _shown!.SceneObject.GetComponent<KeyHolderScript>()?.SetKeys();
                return Wait1;
            }
            _popUps.Engine.Tweens.Scale(_shown!, 0f, _keyHolder ? 0.5f : 0.1f);
            return Done;
        }

        protected override void Forget()
        {
            _popUps = null!;
            _shown = null;
        }
    }
}
