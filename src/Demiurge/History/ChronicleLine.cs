namespace Demiurge.History;

/// <summary>
/// One notable event: the text key of its template, when it happened, the tile to look at
/// (−1, −1 for none) and what its template fills in: {0} a name as it stands, {1} the text of a
/// key (a bomb's power id, a race), {2} a number.
/// </summary>
public sealed class ChronicleLine
{
    public string kind = "";
    public int year;
    public int month;
    public int x = -1;
    public int y = -1;
    public string name = "";
    public string cause = "";
    public int number;

    public bool hasPlace => x >= 0 && y >= 0;
}
