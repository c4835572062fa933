namespace Demiurge.Civilisation;

/// <summary>Where a template may stand; <see cref="Everywhere"/> passes the per-tile test unconditionally.</summary>
public enum ConstructionPlacement { OnlyGround = 0, OnlyWater = 1, Everywhere = 2 }
