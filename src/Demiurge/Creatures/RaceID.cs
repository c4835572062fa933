/*
 * Labels a race's kind; a copied race inherits the label unless its row sets one, so several may
 * share it.
 */
namespace Demiurge.Creatures;

/// <summary>Race identity used by behaviour rules.</summary>
public enum RaceID
{
    RaceUnknown = 0,
    Human = 1,
    Ork = 2,
    Elf = 3,
    Dwarf = 4,
    Animal = 5,
    Sheep = 6,
    Wolf = 7,
    Bear = 8,
    Bandit = 9,
    ColdOne = 10,
    Demon = 11,
    Dragon = 12,
    Undead = 13,
    Piranha = 14,
    Nature = 15,
    Special = 16,
    UFO = 17,
}
