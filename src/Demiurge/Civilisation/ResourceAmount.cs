namespace Demiurge.Civilisation;

/// <summary>A deposit's size class: it starts with 25, 50 or 100 units.</summary>
public enum ResourceAmount { Small = 0, Medium = 1, Normal = 2 }
