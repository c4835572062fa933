namespace Demiurge.Engine.UI;

/// <summary>Where text sits in its rectangle, horizontally and vertically.</summary>
public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }
