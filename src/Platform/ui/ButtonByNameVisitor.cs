using EraArms.Platform.Scenes;

namespace EraArms.Platform.Ui;

/// <summary>Finds the topmost live button on an object of the given name.</summary>
internal struct ButtonByNameVisitor : IUiVisitor
{
    public string Name;
    public Button? Found;

    public void Visit(SceneObject obj, in UiNode node)
    {
        if (obj.Name != Name) return;
        var button = obj.GetComponent<Button>();
        if (button != null && button.IsActiveAndEnabled) Found = button;
    }
}
