namespace Demiurge.Creatures;

/// <summary>What a creature has done and what ended it, for the player to read; no rule reads them.</summary>
public sealed partial class Actor
{
    public const string DIED_OF_WOUNDS = "died_wounds";
    public const string KILLED_BY = "died_killed_by";

    /// <summary>Creatures it has killed.</summary>
    public int kills;
    /// <summary>The text key of what killed it; empty while it lives.</summary>
    public string deathCause = "";
    /// <summary>Who struck the killing blow, when a creature did; its name is read only when shown, so a kill allocates nothing.</summary>
    public Actor? killer;
    /// <summary>The text key of the harm about to be dealt, told by whatever deals it.</summary>
    string harm = DIED_OF_WOUNDS;

    public string fullName => status.firstName + " " + status.secondName;

    /// <summary>Names the cause of the next blow, should it kill.</summary>
    public void harmedBy(string pCause) => harm = pCause;

    /// <summary>The blow that is killing it: remembers why, and gives the striker the kill.</summary>
    void noteDeath(bool pFromHunger, Actor? pByActor)
    {
        if (deathCause.Length > 0) return;
        if (pByActor != null)
        {
            deathCause = KILLED_BY;
            killer = pByActor;
            pByActor.kills++;
        }
        else deathCause = pFromHunger ? "died_hunger" : harm;
    }
}
