namespace Demiurge.Persistence;

/// <summary>Where <see cref="SaveCheck.next"/> stands in one record: the key it is at and the keys met so far.</summary>
public struct RecordCursor
{
    /// <summary>The index of the current key in the record's <see cref="RecordKeys"/>, or -1 for a key it does not read.</summary>
    public int key;
    internal ulong seen;
    internal HashSet<string>? others;
}
