namespace Demiurge.Creatures;

/// <summary>A data asset holding one statistics record: a race's shared unit statistics.</summary>
public sealed class ActorAsset
{
    public required ActorStats stats;
}
