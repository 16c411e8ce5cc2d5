namespace EraArms.Game.Flow;

/// <summary>The record of the "AudioVolume" document: strings of the form name:volume, such as "CoinClaim: 0.5".</summary>
public sealed class VolumeRecord
{
    public string[]? Audio;
}
