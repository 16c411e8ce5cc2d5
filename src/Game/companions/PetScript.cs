using EraArms.Platform.Scenes;

namespace EraArms.Game.Companions;

/// <summary>The pet that runs beside the weapon. Only the members the run reads exist so far.</summary>
public class PetScript : Component
{
    public bool attacking;
    public bool stopFollowingX;
    public bool stopFollowing;
    public bool waitingPet;
    public Transform? mainFollowTarget;
    public List<Transform> enemies = new();

    public void RefreshPet() { }

    public void SetAnims(string state) { }

    public void Evolve(int stage) { }
}
