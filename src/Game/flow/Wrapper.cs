namespace EraArms.Game.Flow;

/// <summary>The envelope of every JSON document of the game: one member, "Items", an array of records.</summary>
public sealed class Wrapper<T>
{
    public T[]? Items;
}
