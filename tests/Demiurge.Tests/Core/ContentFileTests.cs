/*
 * Checks how ContentFile turns JSON into records and how it reports failure: a ContentException
 * carrying the file and, for a bad record, the path of the field. Parsing is tried on inline text
 * with a small private record, reading on a path that doesn't exist.
 */
using Demiurge.Core;

namespace Demiurge.Tests.Core;

public class ContentFileTests
{
    sealed record Sample
    {
        public required string id { get; init; }
        public int count { get; init; }
        public string? note { get; init; }
    }

    /// <summary>
    /// The rows cover a wrong type, an unknown property, a missing required one and a null where
    /// the type forbids it.
    /// </summary>
    [Theory]
    [InlineData("""[{"id":"a","count":"three"}]""", "$[0].count")]
    [InlineData("""[{"id":"a","colour":"red"}]""", "$[0]")]
    [InlineData("""[{"count":3}]""", "$[0]")]
    [InlineData("""[{"id":null}]""", "$[0].id")]
    public void A_bad_record_fails_naming_file_and_field(string json, string fieldStart)
    {
        var e = Assert.Throws<ContentException>(() => ContentFile.parse<List<Sample>>("test/sample", json));
        Assert.Equal("test/sample", e.file);
        // Only the start is compared, so a path that goes deeper than the record, such as
        // $[0].colour, also passes.
        Assert.StartsWith(fieldStart, e.field);
    }

    [Fact]
    public void A_good_file_reads_with_comments_and_trailing_commas()
    {
        var list = ContentFile.parse<List<Sample>>("test/sample", """
            // authored by hand
            [ { "id": "a", "count": 3, }, { "id": "b", "note": "x" }, ]
            """);
        Assert.Equal(["a", "b"], list.Select(s => s.id));
        Assert.Equal(3, list[0].count);
    }

    [Fact]
    public void A_missing_file_fails_by_path() =>
        Assert.Equal("no/such/file", Assert.Throws<ContentException>(() => ContentFile.read<List<Sample>>("no/such/file")).file);
}
