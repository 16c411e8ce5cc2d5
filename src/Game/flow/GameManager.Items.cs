namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>The record of the level list document: the scene names in play order.</summary>
    public sealed class Items
    {
        public string[]? Level;
    }
}
