namespace Demiurge.Engine;

/// <summary>Easing curves of the tweens.</summary>
public enum TweenEase { Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic, InBack, OutBack, InOutBack }
