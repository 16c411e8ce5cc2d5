using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Shop;

/// <summary>Three pages side by side that a horizontal swipe slides through, with a dot per page.</summary>
public sealed class PagesScript : Component
{
    public const int PageCount = 3;
    const float MoveTime = 0.5f;
    const float Gap = 1.5f;
    static readonly Vector3 ChosenDot = new(1.2f);

    public List<Transform> pages = new();
    public float swipeThreshold;
    public float firstX;
    public float secondX;
    public int currentPageNumber;
    public List<SceneObject> dots = new();

    /// <summary>Told the new page after a swipe, so the screen can follow (the shop opens that tab).</summary>
    public Action<int>? pageChanged;

    /// <summary>A page on which a drag means something else (the pet showcase turns): no swipe leaves it.</summary>
    public int dragPage = -1;

    protected override void OnCreate()
    {
        ChangePages(0);
        swipeThreshold = RemoteKeys.SwipeThreshold.Read(Engine.Remote);
    }

    protected override void EveryFrame()
    {
        var input = Engine.Input;
        if (input.FingerDown)
        {
            secondX = 0f;
            firstX = input.FingerPosition.X;
        }
        else if (input.FingerUp)
        {
            secondX = input.FingerPosition.X;
            Swipe(firstX - secondX);
        }
    }

    /// <summary>A travel of no more than the threshold is a tap, not a swipe.</summary>
    void Swipe(float travel)
    {
        if (MathF.Abs(travel) <= swipeThreshold || currentPageNumber == dragPage) return;
        if (travel > 0f && currentPageNumber < PageCount - 1) currentPageNumber++;
        else if (travel < 0f && currentPageNumber > 0) currentPageNumber--;
        else return;
        ChangePages(currentPageNumber);
        pageChanged?.Invoke(currentPageNumber);
    }

    /// <summary>Shows <paramref name="page"/> when something else than a swipe chose it.</summary>
    public void FollowPage(int page)
    {
        if (page == currentPageNumber || (uint)page >= PageCount) return;
        currentPageNumber = page;
        ChangePages(page);
    }

    public void ChangePages(int PageNum)
    {
        for (int i = 0; i < dots.Count; i++)
        {
            bool chosen = i == PageNum;
            dots[i].Transform.LocalScale = chosen ? ChosenDot : Vector3.One;
            if (dots[i].GetComponent<Image>() is { } image) image.Color = chosen ? Color.Blue : Color.White;
        }
        for (int i = 0; i < pages.Count; i++) Engine.Tweens.Kill(pages[i]);
        if ((uint)PageNum >= PageCount || pages.Count < PageCount) return;
        float width = Engine.Device.ScreenWidth;
        var first = pages[0].LocalPosition;
        for (int i = 0; i < PageCount; i++)
            Engine.Tweens.LocalMove(pages[i], new Vector3((i - PageNum) * Gap * width, first.Y, first.Z), MoveTime);
    }
}
