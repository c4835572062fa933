using Demiurge.Powers;

namespace Demiurge.Core;

/// <summary>
/// How blasts, bombs and brushes reach the creatures: a kill sweep and a push. The world holds
/// one; until creatures exist it holds <see cref="none"/>, which finds nobody.
/// </summary>
public interface ICreatureHits
{
    /// <summary>A world without creatures.</summary>
    public static readonly ICreatureHits none = new Nobody();

    /// <summary>
    /// Kills every living creature whose tile lies within <paramref name="radius"/> of the centre
    /// and may be killed by things, in list order. With a power, creatures that may not be killed
    /// by drawing are spared by a tile power, and a tornado goes when the power removes tornadoes.
    /// </summary>
    void killInRange(WorldTile centre, float radius, GodPower? power);

    /// <summary>
    /// Hits every creature whose tile lies within <paramref name="radius"/> of the centre for
    /// <paramref name="damage"/>, then pushes it away from the centre (towards it unless
    /// <paramref name="outward"/>) with <paramref name="strength"/>, scanning the creatures once.
    /// The nature race is spared unless <paramref name="affectNature"/>, and so are the
    /// <paramref name="ignoredRaces"/> (race ids).
    /// </summary>
    void push(WorldTile centre, float radius, float strength, bool outward, bool affectNature, int damage, IReadOnlyList<string>? ignoredRaces);

    sealed class Nobody : ICreatureHits
    {
        public void killInRange(WorldTile centre, float radius, GodPower? power) { }

        public void push(WorldTile centre, float radius, float strength, bool outward, bool affectNature, int damage, IReadOnlyList<string>? ignoredRaces) { }
    }
}
