using System.Collections;
using EraArms.Game.Catalog;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Shop;

/// <summary>The big picture of a pack page: the weapon in the skin selected last, popping in when it changes.</summary>
public sealed class PackShowCaseScript : Component
{
    /// <summary>The weapon's picture in each skin, by skin number.</summary>
    public List<Sprite> showcaseImages = new();

    /// <summary>The weapon in each skin as the chest room shows it when it is the best prize.</summary>
    public List<Sprite> bestRewardImages = new();
    public int newShop;
    public int oldShowCaseNumber;

    protected override void OnCreate()
    {
        newShop = RemoteKeys.NewShop.Read(Engine.Remote);
        RunRoutine(ChangeShowCaseImage(0));
    }

    public IEnumerator ChangeShowCaseImage(int whichShowcase)
    {
        yield return null;
        oldShowCaseNumber = whichShowcase;
        ChangeImageOnClick();
    }

    public void ChangeImageOnClick()
    {
        if (GetComponent<Image>() is not { } image || (uint)oldShowCaseNumber >= (uint)showcaseImages.Count) return;
        image.Sprite = showcaseImages[oldShowCaseNumber];
        Engine.Tweens.Kill(Transform);
        Transform.LocalScale = new System.Numerics.Vector3(0.85f);
        Engine.Tweens.Scale(Transform, 1f, 0.15f);
    }
}
