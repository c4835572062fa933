using System.Numerics;

namespace Demiurge.Creatures;

/// <summary>Where a unit's head, held item and backpack sit on one frame, in picture pixels from the feet.</summary>
public readonly record struct PartPlaces(Vector2 head, Vector2 item, Vector2 backpack, bool swimming)
{
    /// <summary>The places on the frame of that name.</summary>
    public static PartPlaces of(string frame) => frame switch
    {
        "swim_0" => new(new(0, 6), new(-3.5f, 5), new(1.5f, 4.5f), true),
        "swim_1" => new(new(0, 5), new(-3.5f, 5), new(1.5f, 5.5f), true),
        "swim_2" => new(new(0, 7), new(-3.5f, 7), new(1.5f, 7.5f), true),
        "walk_1" => new(new(0, 5), new(-3.5f, 5), new(1.5f, 4.5f), false),
        "walk_2" => new(new(0, 8), new(-3.5f, 7), new(1.5f, 7.5f), false),
        _ => new(new(0, 6), new(-3.5f, 5), new(1.5f, 5.5f), false),
    };
}
