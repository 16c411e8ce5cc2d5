using EraArms.Game.Catalog;
using EraArms.Game.Runner;
using EraArms.Platform;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Flow;

/// <summary>
/// The win screen's line of what a bought time machine brought: the coins of the base reward that its extra years
/// pay at the multiplier reached. Hidden on a run that passed the machine by.
/// </summary>
public sealed class TimeMachineGainLabel : Component
{
    public const string Caption = "TIME MACHINE";
    const string LinePrefix = Caption + " ";

    public SceneObject? pill;
    public Label? text;
    int? _shown;

    // Like the claim's numbers, the line follows the finish as it settles (a late fall raises the multiplier)
    // until the coins fly; the text is made again only when the number changes.
    protected override void EveryFrame()
    {
        if (GameManager.Of(Engine) is not { finished: true } || CoinExplotion.Of(Engine) is { pasif: true }) return;
        if (Coins(Engine) is not { } gain || gain == _shown) return;
        _shown = gain;
        text?.SetNumber(gain, LinePrefix, plusSign: true); // into the label's own characters: the win allocates nothing
        pill?.SetActive(true);
    }

    /// <summary>
    /// The base reward less what it would be with the years the run carried without the machine, the finish kills
    /// and multiplier kept; null when no machine was bought.
    /// </summary>
    public static int? Coins(Engine engine)
    {
        if (GunParentScript.Of(engine) is not { yearsWithoutMachine: { } without } column) return null;
        float loot = engine.Prefs.GetFloat(PrefKeys.LootMultiplier);
        float factor = RemoteKeys.RewardMulti.Read(engine.Remote);
        int with = BaseReward.Compute(loot, column.xAmount, column.finalGunNumber, column.finalManKilled, factor);
        int passed = BaseReward.Compute(loot, column.xAmount, without, column.finalManKilled, factor);
        return (int)Math.Clamp((long)with - passed, int.MinValue, int.MaxValue);
    }

}
