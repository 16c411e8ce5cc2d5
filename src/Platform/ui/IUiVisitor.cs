using EraArms.Platform.Scenes;

namespace EraArms.Platform.Ui;

/// <summary>Called for every active object of the root canvases, back to front. Visitors are structs so walks do not allocate.</summary>
internal interface IUiVisitor
{
    void Visit(SceneObject obj, in UiNode node);
}
