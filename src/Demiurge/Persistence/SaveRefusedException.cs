namespace Demiurge.Persistence;

/// <summary>A world file that is refused, with the reason in one line for the player and the log.</summary>
public sealed class SaveRefusedException(string pMessage) : Exception(pMessage);
