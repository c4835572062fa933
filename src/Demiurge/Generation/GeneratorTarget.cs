namespace Demiurge.Generation;

/// <summary>The tile value a noise pass writes into.</summary>
public enum GeneratorTarget { Height = 0, Temperature = 1 }
