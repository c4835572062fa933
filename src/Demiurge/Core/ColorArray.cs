using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>A colour ramp from fully transparent to nearly opaque.</summary>
public sealed class ColorArray
{
    public readonly List<Color32> colors;

    public ColorArray(float r, float g, float b, float a, int amount)
    {
        colors = new List<Color32>(amount);
        for (int k = 0; k < amount; k++) colors.Add(Color32.FromFloats(r, g, b, k / (float)amount));
    }
}
