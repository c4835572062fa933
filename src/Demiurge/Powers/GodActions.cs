/*
 * Keeps the same GodAction objects in a list, for order, and in a dictionary, for lookup by name.
 * Call init before get, which throws for a name that was not added.
 */
namespace Demiurge.Powers;

/// <summary>The table of drawing modes, by name and in registration order.</summary>
public static class GodActions
{
    public static readonly List<GodAction> list = [];
    public static readonly Dictionary<string, GodAction> dict = [];

    public static void init()
    {
        // Without this guard a second call would add "height" to the list again and then throw on
        // the duplicate dictionary key.
        if (list.Count > 0) return;
        add(new GodAction("height"));
        add(new GodAction("temperature"));
        add(new GodAction("rainfall"));
        add(new GodAction("small", 3));
        add(new GodAction("normal", 5));
        add(new GodAction("big", 10));
        add(new GodAction("huge", 65));
        add(new GodAction("draw"));
        add(new GodAction("lightning", -1, false));
        add(new GodAction("city", -1, false));
        add(new GodAction("meteorite", -1, false));
        add(new GodAction("ant", -1, false));
    }

    static void add(GodAction a)
    {
        list.Add(a);
        dict.Add(a.name, a);
    }

    public static GodAction get(string name) => dict[name];
}
