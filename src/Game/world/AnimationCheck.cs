using EraArms.Platform.Scenes;

namespace EraArms.Game.World;

/// <summary>The melee weapon's swing trigger: swings at cuttable enemies it reaches.</summary>
public class AnimationCheck : Component
{
    public List<SceneObject> enemiesAnimed = new();

    public void PlayAnim(int whichWay, SceneObject enemy) { }
}
