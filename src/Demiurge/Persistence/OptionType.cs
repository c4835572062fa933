/*
 * Tells PlayerConfig how to treat an option; only Bool can be toggled.
 */
namespace Demiurge.Persistence;

public enum OptionType
{
    Bool = 0,
    String = 1,
    Int = 2,
}
