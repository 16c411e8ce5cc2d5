using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Companions;

/// <summary>The key bar of the run: one icon per key held, up to three.</summary>
public class KeyHolderScript : Component
{
    public List<SceneObject> keys = new();

    public void SetKeys()
    {
        int held = Engine.Prefs.GetInt(PrefKeys.KeysCollected);
        for (int i = 0; i < keys.Count && i < 3; i++)
        {
            var icon = keys[i].Transform;
            Engine.Tweens.Kill(icon);
            Engine.Tweens.Scale(icon, i < held ? Vector3.One : Vector3.Zero, 0.2f);
        }
    }
}
