/*
 * Binds one chest to the ChestsManager above it: it finds its label and prize holders among its
 * own children, then passes button clicks to the room, which decides the prize and writes back
 * into these fields.
 */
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

    public bool Interactable
    {
        set
        {
            if (GetComponent<Button>() is { } button) button.Interactable = value;
        }
    }
}
