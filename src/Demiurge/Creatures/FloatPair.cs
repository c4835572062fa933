namespace Demiurge.Creatures;

/// <summary>A (min, max) range of seconds; written as an object with "x" and "y".</summary>
public struct FloatPair
{
    public float x;
    public float y;

    public FloatPair(float pX, float pY)
    {
        x = pX;
        y = pY;
    }
}
