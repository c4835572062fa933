namespace Demiurge.Civilisation;

/// <summary>Which scale animation a building is in; a new pop-in starts only in <see cref="Normal"/>.</summary>
public enum BuildingState { Normal = 0, OnDestroy = 1, OnRemove = 2, OnBuild = 3 }
