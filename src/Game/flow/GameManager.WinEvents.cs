using EraArms.Game.Services;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>Called at every win once "Level" has been raised: the attribution milestones at 10 to 50.</summary>
    void TrackWinEvents() => GameAnalytics.AttributionMilestone(Engine);
}
