using System.Collections;
using System.Numerics;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;
using EraArms.Platform.Ui;

namespace EraArms.Game.Shop;

/// <summary>A showcase that pops up each of its pictures in turn, flips it and lets it go for the next.</summary>
public sealed class SingleShowCaseObject : Component
{
    public List<Sprite> showCaseImages = new();
    public int currentCount;

    public IEnumerator changeEffect()
    {
        var shown = new WaitForSeconds(0.4f);
        while (true)
        {
            Engine.Tweens.Scale(Transform, Vector3.One, 0.1f);
            // An empty list keeps whatever picture the screen gave the image.
            if (GetComponent<Image>() is { } image && (uint)currentCount < (uint)showCaseImages.Count) image.Sprite = showCaseImages[currentCount];
            yield return null;
            Engine.Tweens.Rotate(Transform, new Vector3(360f, 0f, 0f), 0.5f, RotateMode.Shortest);
            yield return shown;
            Engine.Tweens.Scale(Transform, Vector3.Zero, 0.1f);
            currentCount = currentCount + 1 >= showCaseImages.Count ? 0 : currentCount + 1;
        }
    }
}
