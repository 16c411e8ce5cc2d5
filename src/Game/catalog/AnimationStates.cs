using System.Collections.Immutable;

namespace EraArms.Game.Catalog;

/// <summary>Animator state names the game plays and the models author.</summary>
public static class AnimationStates
{
    public const string Idle = "Idle";
    public const string Shoot = "Shoot";
    public const string CloseRange0 = "CloseRange0";
    public const string CloseRange1 = "CloseRange1";
    public const string Die0 = "Die0";
    public const string Die1 = "Die1";
    public const string Die2 = "Die2";
    public const string Run = "Run";
    public const string Attack = "Attack";

    /// <summary>The three deaths an enemy picks from at random.</summary>
    public static readonly ImmutableArray<string> Deaths = [Die0, Die1, Die2];

    /// <summary>The melee swings, one per swing direction.</summary>
    public static readonly ImmutableArray<string> Swings = [CloseRange0, CloseRange1];
}
