using Demiurge.Core;

namespace Demiurge.Generation;

/// <summary>The custom world's size warning: shown for worlds of 13 blocks or more, which run noticeably slower.</summary>
public static class CustomWorldWarning
{
    public const int WARNING_BLOCKS = 13;

    public static bool isVisible() => Config.customZoneX * Config.customZoneY >= WARNING_BLOCKS;
}
