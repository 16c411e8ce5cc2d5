using System.Numerics;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Companions;

/// <summary>One chest of the chest room: its closed picture, and the coin and skin prizes it hides.</summary>
public class ChestButtonScript : Component
{
    public bool locked;
    public SceneObject? chestImage;
    public Label? rewardText;
    public SceneObject? skinHolder;
    public SceneObject? coinHolder;

    /// <summary>The parts of the closed chest that change when it opens: the lid lifts, the lock goes, the inside shows.</summary>
    public SceneObject? lid, lockMark, inside;

    /// <summary>The opened chest sinks behind its prize, lid up, and stays so the room shows what was opened.</summary>
    public const float OpenedScale = 0.7f;
    public const float OpenedDrop = -40f;
    const float LidUp = 92f;

    protected override void OnCreate()
    {
        locked = true;
        rewardText = GetComponentInChildren<Label>(includeInactive: true);
        // Child order matters: child 0 is the coin holder and child 1 the skin holder.
        var children = Transform.Children;
        if (children.Count > 0) coinHolder = children[0].SceneObject;
        if (children.Count > 1) skinHolder = children[1].SceneObject;
    }

    protected override void BeforeFirstFrame()
    {
        var room = GetComponentInParent<ChestsManager>();
        var button = GetComponent<Button>();
        if (room != null && button != null) button.OnClick.AddListener(() => room.ClickChestButton(this));
    }

    /// <summary>The chest opens where it stands: drawn behind its prize from now on, lid thrown back, lock gone.</summary>
    public void ShowOpened(float seconds)
    {
        if (chestImage == null) return;
        var t = chestImage.Transform;
        t.SetAsFirstSibling();
        var tweens = Engine.Tweens;
        tweens.Kill(t);
        tweens.Scale(t, new Vector3(OpenedScale), seconds);
        tweens.LocalMoveY(t, OpenedDrop, seconds);
        lockMark?.SetActive(false);
        inside?.SetActive(true);
        if (lid == null) return;
        tweens.Kill(lid.Transform);
        tweens.LocalMoveY(lid.Transform, LidUp, seconds);
    }

    public bool Interactable
    {
        set
        {
            if (GetComponent<Button>() is { } button) button.Interactable = value;
        }
    }
}
