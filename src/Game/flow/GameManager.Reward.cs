using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>The level's base reward R from the column's finish values, the loot upgrade and the remote factor.</summary>
    public int ComputeReward()
    {
        var column = Column;
        if (column == null) return 0;
        return BaseReward.Compute(
            Engine.Prefs.GetFloat(PrefKeys.LootMultiplier),
            column.xAmount,
            column.finalGunNumber,
            column.finalManKilled,
            RemoteKeys.RewardMulti.Read(Engine.Remote));
    }

    /// <summary>The dynamic reward: the win screen's arrow sets the multiplier of R.</summary>
    public void ChangeCoinMulti(int value)
    {
        if (dynamicRemote != 1 || !finished) return;
        int multiplier = value == 0 ? 1 : value;
        coinMultiplier = multiplier;
        long reward = (long)ShownReward * coinMultiplier;
        SetText(coinGainedText, reward);
        SetText(leaderCoin, reward);
        if (winCanvasMode == 1)
        {
            siralamaAddReward = multiplier * (Column?.finalManKilled ?? 0);
            SetText(siralamaRewardTextLeaderBoard, siralamaAddReward);
        }
    }

    /// <summary>R as the win screen shows it: the claims pay this number, so what a button says is what is paid.</summary>
    int _shownReward = -1;

    /// <summary>Set by the first claim tap: from then on the numbers stand still.</summary>
    bool _claiming;

    int ShownReward => _shownReward >= 0 ? _shownReward : ComputeReward();

    /// <summary>
    /// Until a claim is tapped the win screen's numbers follow the finish as it settles: an enemy that falls
    /// after the win still raises the multiplier, and the buttons say so.
    /// </summary>
    void KeepRewardTextsInStep()
    {
        if (!finished || _claiming || _shownReward < 0) return;
        int reward = ComputeReward();
        if (reward == _shownReward) return;
        WriteRewardTexts(reward);
        if (dynamicRemote == 1 && coinMultiplier > 0) ChangeCoinMulti(coinMultiplier);
    }

    /// <summary>Writes R and five times R into the win screen's texts.</summary>
    void WriteRewardTexts(int reward)
    {
        _shownReward = reward;
        long fiveTimes = 5L * reward;
        SetText(coinGainedText, fiveTimes);
        SetText(leaderCoin, fiveTimes);
        SetText(normalClaimText, reward);
    }

    static void HideParent(Label? label) => label?.Transform.Parent?.SceneObject.SetActive(false);
}
