using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Flow;

// The win screen's parts and the choice of its variants by the remote switches.
public sealed partial class GameManager
{
    public SceneObject? mainWinCanvas;
    public SceneObject? claimMain;
    public SceneObject? rewardedButton;
    public SceneObject? dynamicArrow;
    public SceneObject? giftBox;
    public Image? fillAmountImage;
    public Label? percentText;
    public SceneObject? chestCanvas;
    public SceneObject? newPackOpenedCanvas;
    public SceneObject? petOfferCanvas;
    public SceneObject? _coinTransform;
    public SceneObject? _multiCoinTransform;
    public ClaimModes[] dynamicModes = [];
    public winCanvasModes[] winCanvasModesToChoose = [];

    /// <summary>Picks the win screen's variants once the remote switches are read.</summary>
    void ChooseWinScreenVariants()
    {
        ChooseClaimVariant();
        ChooseBodyVariant();
    }

    void ChooseClaimVariant()
    {
        // The cast turns a negative value into a huge one, so a single comparison admits only 0
        // and 1; the second check covers a shorter or empty array.
        if ((uint)dynamicRemote > 1u || dynamicRemote >= dynamicModes.Length) return;
        var mode = dynamicModes[dynamicRemote];
        rewardedButton = mode.ClaimButton;
        coinGainedText = mode.rewardText;
    }

    void ChooseBodyVariant()
    {
        if ((uint)winCanvasMode > 1u || winCanvasMode >= winCanvasModesToChoose.Length) return;
        var mode = winCanvasModesToChoose[winCanvasMode];
        normalClaim = mode.NormalButton;
        // Inactive children are searched too, because the body is switched on only in the next
        // line.
        normalClaimText = normalClaim?.GetComponentInChildren<Label>(includeInactive: true);
        mode.main?.SetActive(true);
        mainWinCanvas = mode.main;
        if (claimMain != null && mainWinCanvas != null) claimMain.Transform.SetParent(mainWinCanvas.Transform, true);
        // PrepareScreens hid the earlier normalClaim; the field may now hold another button, which
        // needs hiding as well.
        HideClaim();
    }

    /// <summary>The normal claim waits hidden until the win screen has built up.</summary>
    void HideClaim()
    {
        if (normalClaim == null) return;
        normalClaim.SetActive(false);
        // Activating the button is not enough to show it: its scale must also be raised from zero.
        normalClaim.Transform.LocalScale = System.Numerics.Vector3.Zero;
    }
}
