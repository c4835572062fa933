namespace Demiurge.Core;

/// <summary>The world image: the terrain colour of every tile, at the bottom of the layer stack.</summary>
public sealed class WorldLayer() : MapLayer("World", 0);
