using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.World;

/// <summary>One row of the leaderboard: a name, a rank, a kill score and an arrow up or down.</summary>
public sealed class SiralamaKontrol : Component
{
    public Label? nameText;
    public Label? siralamaText;
    public Label? siraAtlamaText;
    public SceneObject? efect;
    public Image? arrowImage;
    public RowArrow upArrow = RowArrow.Rising;
    public RowArrow downArrow = RowArrow.Falling;

    protected override void OnCreate()
    {
        SetScore(Engine.Random.Range(5, 10));
        SetArrow(Engine.Random.Range(0, 2) == 0 ? downArrow : upArrow);
    }

    /// <summary>A fresh made-up player at <paramref name="number"/>.</summary>
    public void Resetle(int number)
    {
        var names = LeaderBoard.Of(Engine)?.isimListesi;
        if (nameText != null && names is { Count: > 0 }) nameText.Text = names[Engine.Random.Range(0, names.Count)];
        SetRank(number);
    }

    /// <summary>The rank as "#" and the number, on every row alike.</summary>
    public void SetRank(int number)
    {
        if (siralamaText != null) siralamaText.Text = "#" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetScore(int score)
    {
        if (siraAtlamaText != null) siraAtlamaText.Text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetArrow(RowArrow arrow)
    {
        if (arrowImage == null) return;
        arrowImage.Color = arrow.Color;
        arrowImage.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, arrow.Up ? 0f : MathF.PI);
    }
}
