using EraArms.Platform;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Runner;

/// <summary>
/// The in-run screen elements the column writes to: the years label and the era bar. They are the
/// objects the level controller finds by these names; the in-run screen may still be hidden.
/// </summary>
public static class ColumnScreen
{
    public const string PowerText = "PowerText";
    public const string DateHolder = "Dateholder";
    public const string DateFill = "Datefill";

    public static Label? YearsLabel(Engine engine) => engine.Find(PowerText, includeInactive: true)?.GetComponent<Label>();

    public static SceneObject? EraBar(Engine engine) => engine.Find(DateHolder, includeInactive: true);

    public static Image? EraBarFill(Engine engine) => engine.Find(DateFill, includeInactive: true)?.GetComponent<Image>();
}
