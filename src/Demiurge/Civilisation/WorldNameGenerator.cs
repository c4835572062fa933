/*
 * Builds a random world name from fixed word lists. A coin toss picks between an adjective form
 * and an "of" form, and the list of places serves both.
 */
using Demiurge.Core;

namespace Demiurge.Civilisation;

/// <summary>Names a newly generated world: "Hidden Isles" or "Realm of Souls".</summary>
public static class WorldNameGenerator
{
    public static readonly string[] first =
    [
        "Forgotten", "New", "Red", "Blue", "Never", "Green", "Mirage", "Ever", "Hollow", "Infinite",
        "Empty", "Ghost", "Perfected", "God's", "Hidden", "Stolen", "Broken", "Nightmare", "Secret",
        "Sacred", "Cruel", "Phantom", "Free", "Dragon", "Demon", "Thunder", "Silent", "Old", "Ancient",
        "Eternity", "Flat", "Dream",
    ];

    /// <summary>
    /// Used as the last word of one form and the first of the other, so a new entry must read well
    /// in both.
    /// </summary>
    public static readonly string[] second =
    [
        "Isles", "Lands", "Land", "Realm", "Earth", "Sanctum", "World", "Planet", "Archipelago",
        "Territories", "Acres",
    ];

    public static readonly string[] ofWords =
    [
        "Souls", "Life", "Sun", "Moon", "God", "Blood", "Dragons", "Man", "Greatness", "Misery",
        "Happiness", "Death", "Clouds", "Rain", "War",
    ];

    /// <summary>
    /// With 32, 11 and 15 words, the forms allow 32 × 11 = 352 and 11 × 15 = 165 names.
    /// </summary>
    public static string generateName()
    {
        if (Toolbox.randomBool()) return Toolbox.getRandom(first) + " " + Toolbox.getRandom(second);
        return Toolbox.getRandom(second) + " of " + Toolbox.getRandom(ofWords);
    }
}
