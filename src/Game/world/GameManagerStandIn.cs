using EraArms.Platform.Ui;

namespace EraArms.Game.Flow;

// The level controller members that enemies and the finish run call. They stand in until the level
// controller's own files define them; delete this file when those land.
public sealed partial class GameManager
{
    public bool finished;
    public bool highScore;
    public bool petCollected;
    public int chestMode;
    public int inLevelCoin;
    public Label? coinText;
    public float enemyThrowForce = 12f;
    public float animHitForce = 250f;

    public void winGame()
    {
        started = false;
        finished = true;
    }

    public void failGame() => started = false;

    public void ChestPopUp() { }
}
