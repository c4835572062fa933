/*
 * Builds a city name from a race: most listed races return a fixed text, and the others get
 * letters drawn at random, an ending and a capital. The two static counters carry the kind of the
 * last letter from one draw to the next, so getName zeroes them before generate runs. Being
 * shared, they would mix up two names built at the same time.
 */
using System.Text;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Engine;

namespace Demiurge.Civilisation;

/// <summary>City names: a fixed name for the great races, else a few alternating letters and an ending.</summary>
public static class CityNameGenerator
{
    static readonly string[] vowels = ["a", "e", "i", "o", "u", "y"];
    static readonly string[] consonants = ["b", "c", "d", "f", "g", "h", "k", "l", "m", "n", "p", "r", "s", "t", "v", "w", "x", "z"];
    static readonly string[] endings = ["村", "村", "村", "村", "村", "村", "村", "村", "村", "村", "村"];
    /// <summary>
    /// Tested against the letter before the ending and the ending's first character; "y" is absent,
    /// so it counts as a vowel.
    /// </summary>
    const string CONSONANT_CLASS = "bcdfghjklmnpqrstvwxz";
    static readonly string[] blacklist = ["rape", "ass", "anal"];

    static int curVowels;
    static int curConsonants;

    public static string getName(RaceID pRace)
    {
        Log.debug($"city name for {pRace}");
        curConsonants = 0;
        curVowels = 0;
        switch (pRace)
        {
            case RaceID.Human: return "人类村";
            case RaceID.Ork: return "兽人村";
            case RaceID.Elf: return "精灵村";
            case RaceID.Dwarf: return "矮人村";
            // Returns an empty name, so callers must accept one.
            case RaceID.Animal: return "";
            case RaceID.ColdOne: return "寒冰恶魔村";
            case RaceID.Demon: return "恶魔村";
        }
        var name = generate();
        if (Array.IndexOf(blacklist, name) >= 0) return getName(pRace);
        return Toolbox.firstLetterToUpper(name)!;
    }

    static string generate()
    {
        var sb = new StringBuilder();
        if (Toolbox.randomBool()) sb.Append(vowel());
        else sb.Append(consonant());
        int more = Toolbox.randomInt(1, 4);
        for (int i = 0; i < more; i++)
        {
            // After the first letter one counter is above zero, so kinds strictly alternate: a
            // consonant forces a vowel, and a vowel makes the second test fail.
            if (curConsonants > 0 || (curVowels <= 0 && Toolbox.randomBool())) sb.Append(vowel());
            else sb.Append(consonant());
        }
        var ending = Toolbox.getRandom(endings);
        bool endingConsonant = CONSONANT_CLASS.Contains(ending[0]);
        bool lastConsonant = CONSONANT_CLASS.Contains(sb[^1]);
        if (endingConsonant && lastConsonant) sb.Append(vowel());
        else if (!endingConsonant && !lastConsonant) sb.Append(consonant());
        sb.Append(ending);
        return sb.ToString();
    }

    static string vowel()
    {
        // Clearing the other counter is what makes the next draw switch kind.
        curConsonants = 0;
        curVowels++;
        return Toolbox.getRandom(vowels);
    }

    static string consonant()
    {
        curConsonants++;
        curVowels = 0;
        return Toolbox.getRandom(consonants);
    }

}
