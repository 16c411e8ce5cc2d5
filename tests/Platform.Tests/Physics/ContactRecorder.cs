using EraArms.Platform.Physics;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Tests.Physics;

/// <summary>Remembers every contact its object is told of, and can act on it like a game script would.</summary>
sealed class ContactRecorder : Component
{
    public readonly List<Collider> Contacts = new();
    public Action<Collider>? OnTouch;

    protected internal override void OnContact(Collider other)
    {
        Contacts.Add(other);
        OnTouch?.Invoke(other);
    }
}
