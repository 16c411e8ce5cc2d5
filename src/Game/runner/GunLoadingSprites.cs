using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Runner;

/// <summary>The loading screen's weapon picture: one of the weapons, drawn at random.</summary>
public class GunLoadingSprites : Component
{
    public List<Sprite> gunImages = new();
    public int gunInt;

    protected override void OnCreate()
    {
        gunInt = 0;
        var image = GetComponent<Image>();
        if (image == null || gunImages.Count == 0) return;
        image.Sprite = gunImages[Engine.Random.Range(0, gunImages.Count)];
        image.SetNativeSize();
    }
}
