namespace Demiurge.Creatures;

/// <summary>A creature's saved condition: id, names, life and hunger.</summary>
public sealed class ActorStatus
{
    public string actorID = "";
    public string firstName = "firstName";
    public string secondName = "secondName";
    public bool scared;
    public bool alive = true;
    public int age = 1;
    public int children;
    public int hunger;
    public int health = 100;
}
