namespace Demiurge.Modding;

/// <summary>What a mod may hold: mods are outside input, read only within these bounds.</summary>
public static class ModLimits
{
    public const int MAX_MODS = 64;
    public const int MAX_FILES = 256;
    public const long MAX_FILE_BYTES = 1024 * 1024;
    public const long MAX_MOD_BYTES = 8 * 1024 * 1024;
    public const int MAX_DEPTH = 6;
    public const int MAX_RECORDS = 1000;
    public const int MAX_TEXT = 4096;
    public const int MAX_JSON_DEPTH = 32;
    public const int MAX_PICTURE_SIDE = 256;
    public const int MAX_ID = 48;
    public const int MAX_NAME = 64;
    public const int MAX_DESCRIPTION = 400;
}
