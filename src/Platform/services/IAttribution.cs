namespace EraArms.Platform.Services;

/// <summary>The attribution service: started once, then told about milestone events by token.</summary>
public interface IAttribution
{
    /// <summary>Starts in the production environment with the service's own logging suppressed.</summary>
    void Start(string appToken);

    /// <summary>
    /// Tracks the milestone event of <paramref name="eventToken"/> (empty when not configured);
    /// <paramref name="level"/> is the milestone's level, for the local record only: the service takes the token.
    /// </summary>
    void TrackEvent(string eventToken, int level);
}
