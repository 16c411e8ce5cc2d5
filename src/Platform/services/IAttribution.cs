namespace EraArms.Platform.Services;

/// <summary>The attribution service: started once, then told about milestone events by token.</summary>
public interface IAttribution
{
    /// <summary>Starts in the production environment with the service's own logging suppressed.</summary>
    void Start(string appToken);

    void TrackEvent(string eventToken);
}
