namespace Demiurge.Generation;

/// <summary>Which custom world setting a switch changes.</summary>
public enum CustomButtonSwitchType { Width = 0, Height = 1, PerlinScale = 2, RandomShapes = 3, WaterLevel = 4 }
