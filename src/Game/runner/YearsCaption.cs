using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Runner;

/// <summary>The caption after the years counter: "YEAR" after a 1, "YEARS" after any other count.</summary>
public sealed class YearsCaption : Component
{
    public const string One = "YEAR";
    public const string Many = "YEARS";

    public Label? years;
    Label? _caption;

    protected override void OnCreate() => _caption = GetComponent<Label>();

    // After the frame's routines, which count the years up.
    protected override void AfterFrame()
    {
        if (years == null || _caption == null) return;
        var shown = years.Content;
        string word = shown.Length == 1 && shown[0] == '1' ? One : Many;
        if (!ReferenceEquals(_caption.Text, word)) _caption.Text = word;
    }
}
