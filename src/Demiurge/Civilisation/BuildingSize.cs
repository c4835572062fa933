namespace Demiurge.Civilisation;

/// <summary>Chooses the construction-site picture.</summary>
public enum BuildingSize { px6 = 0, px10 = 1 }
