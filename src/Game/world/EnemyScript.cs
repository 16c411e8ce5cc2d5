using System.Collections;
using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.World;

/// <summary>A figure on the track: dressed by era, hidden once passed, cut, shot or thrown at the finish.</summary>
public class EnemyScript : Component
{
    public bool canCut;
    public bool finalEnemy;
    public SceneObject? top;
    public SceneObject? bottom;
    public SceneObject? mainEnemy;
    public SceneObject? dummyArmature;
    public List<Material> dummyMaterials = new();
    public SpringBone? _springBone;
    public Clothes[] clothesForYears = Array.Empty<Clothes>();
    public List<Vector3> clotheScales = new();
    public List<MeshRenderer> colorMaterials = new();
    public Animator? _anim;

    public void ChangeClothes(int year) { }

    public void OnKarakterGectimi(float karakterZ) { }

    public void Ragdoll(bool open) { }

    public void OpenAnim() { }

    public void CutEnemy(float force) { }

    public void BulletDeath() { }

    public void Die(Vector3 direction) { }

    public IEnumerator FpsDeneme() { yield break; }

    public IEnumerator StopSpringBone() { yield break; }
}
