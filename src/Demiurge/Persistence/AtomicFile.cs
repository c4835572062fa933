namespace Demiurge.Persistence;

/// <summary>
/// Whole-file writes that never leave a half-written file in place: the bytes go to a ".tmp"
/// beside the target, are flushed to the disk, and the finished file replaces the old one in one
/// rename. A stray ".tmp" from an interrupted write is simply overwritten by the next one.
/// </summary>
public static class AtomicFile
{
    public const string TEMP_SUFFIX = ".tmp";

    /// <summary>Writes through <paramref name="pWrite"/>, which may fail part-way: the old file then stays whole.</summary>
    public static void write(string pPath, Action<Stream> pWrite)
    {
        var temp = pPath + TEMP_SUFFIX;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                pWrite(stream);
                stream.Flush(true);
            }
            File.Move(temp, pPath, overwrite: true);
        }
        catch
        {
            tryDelete(temp);
            throw;
        }
    }

    public static void write(string pPath, ReadOnlyMemory<byte> pBytes) => write(pPath, s => s.Write(pBytes.Span));

    static void tryDelete(string pPath)
    {
        try
        {
            File.Delete(pPath);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
