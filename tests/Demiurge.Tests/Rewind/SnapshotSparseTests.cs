using Demiurge.Core;
using Demiurge.Rewind;

namespace Demiurge.Tests.Rewind;

/// <summary>Arrays of values written with their runs of zeros left out, and their longer runs laid out as planes, come back value for value.</summary>
public class SnapshotSparseTests
{
    public static TheoryData<int[]> Arrays => new()
    {
        new int[0],
        new int[50],
        Enumerable.Range(1, 50).ToArray(),
        // Runs long enough to be laid out as planes, with values using every byte.
        Enumerable.Range(-20, 40).Select(i => i * 0x01020305).ToArray(),
        new int[9].Concat(Enumerable.Range(1, 16)).Concat(new int[10]).Concat(Enumerable.Range(1, 15)).ToArray(),
        // Gaps shorter than a run worth leaving out, one just long enough, zeros at both ends.
        new[] { 0, 0, 5, 0, 0, 0, 6, 0, 0, 0, 0, 0, 0, 0, 0, 7, -1, 0 },
        new[] { 9, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 8 },
    };

    [Theory]
    [MemberData(nameof(Arrays))]
    public void Sparse_values_read_back_as_written_over_whatever_the_array_held(int[] values)
    {
        var writer = new SnapshotWriter();
        writer.begin(new TileGrid(0, 0), new byte[16], new SnapshotTable());
        writer.WriteSparse(values);
        SnapshotPlanes.splitAll(writer.Buffer, writer.Planes);
        var read = Enumerable.Repeat(3, values.Length).ToArray();
        var reader = new SnapshotReader(writer.Buffer, new SnapshotTable(), []);
        reader.ReadSparse(read);
        Assert.Equal(values, read);
        Assert.Equal(writer.Length, reader.Position);
    }
}
