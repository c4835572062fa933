namespace Demiurge.Civilisation;

/// <summary>What gatherers take from a building.</summary>
public enum ResourceType { None = 0, Tree = 1, Stone = 2, Iron = 3, Gold = 4, Fruits = 5 }
