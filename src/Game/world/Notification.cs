using System.Collections;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.World;

/// <summary>The praise pop-up that a dying final enemy throws onto the screen.</summary>
public class Notification : Component
{
    public static Notification? instance;
    public Sprite[] nots = Array.Empty<Sprite>();

    public IEnumerator openNot() { yield break; }
}
