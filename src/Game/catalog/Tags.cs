namespace EraArms.Game.Catalog;

/// <summary>Every tag the game sets or dispatches on.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Gun = "Gun";
    public const string Door = "Door";
    public const string Finish = "Finish";
    public const string FinishTrigger = "FinishTrigger";
    public const string Enemy = "Enemy";
    public const string HardFinish = "HardFinish";
    public const string WaitingPet = "WaitingPet";
    public const string Pet = "Pet";
    public const string PetFinish = "PetFinish";

    /// <summary>The dog forms of a pet; "PetOn1" 0 uses them.</summary>
    public const string Dog = "Dog";

    /// <summary>The horse forms of a pet; "PetOn1" not 0 uses them.</summary>
    public const string Horse = "Horse";
    public const string TimeMachine = "TimeMachine";
    public const string Key = "Key";
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";
}
