namespace Demiurge.Creatures;

/// <summary>The saved form of one creature; <see cref="x"/>, <see cref="y"/> are its tile.</summary>
public sealed class ActorData
{
    public string name = "";
    public ActorBag inventory = new();
    public ActorStatus status = new();
    public ActorStats stats = new();
    public string cityID = "";
    public int x;
    public int y;
}
