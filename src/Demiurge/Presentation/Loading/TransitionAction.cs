namespace Demiurge.Presentation.Loading;

/// <summary>What runs while the transition cover hides the world.</summary>
public delegate void TransitionAction();
