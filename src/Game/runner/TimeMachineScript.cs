using System.Globalization;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Runner;

/// <summary>The time machine on the track: hidden when switched off remotely, and showing its price in coins.</summary>
public class TimeMachineScript : Component
{
    public WorldLabel? priceText;

    protected override void OnCreate()
    {
        if (RemoteKeys.TimeMachineOnOff.Read(Engine.Remote) == 0) SceneObject.SetActive(false);
        priceText = GetComponentInChildren<WorldLabel>(includeInactive: true);
    }

    protected override void BeforeFirstFrame()
    {
        if (priceText != null)
            priceText.Text = GunParentScript.TimeMachinePrice(Engine.Remote).ToString(CultureInfo.InvariantCulture);
    }
}
