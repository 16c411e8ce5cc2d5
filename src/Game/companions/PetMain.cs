using EraArms.Platform;
using EraArms.Game.Catalog;
using EraArms.Game.Runner;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Companions;

/// <summary>Holds the pets a place can show and picks one: the saved current pet for the weapon, pet 0 on the track.</summary>
public class PetMain : Component
{
    public static PetMain? Of(Engine engine) => SingleInstance.Of<PetMain>(engine);

    public List<SceneObject> petsInside = new();

    protected override void OnCreate()
    {
        if (!SceneObject.CompareTag(Tags.WaitingPet)) SingleInstance.Claim(this);
    }

    protected override void BeforeFirstFrame() => RefreshPets();

    public void RefreshPets()
    {
        bool waiting = SceneObject.CompareTag(Tags.WaitingPet);
        int current = Engine.Prefs.GetInt(PrefKeys.CurrentPet);
        for (int a = 0; a < petsInside.Count; a++)
        {
            var pet = petsInside[a];
            if (waiting)
            {
                // A waiting pet hides itself when it is not on offer; only pet 0 may stand on the track.
                if (a != 0) pet.SetActive(false);
                continue;
            }
            if (a != current)
            {
                pet.SetActive(false);
                continue;
            }
            // Whether the shown pet runs at all is the column's call: only an owned pet does.
            GunParentScript.Of(Engine)?.TakePet(pet);
        }
    }
}
