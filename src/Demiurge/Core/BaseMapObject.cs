namespace Demiurge.Core;

/// <summary>Base of the world's layers and long-lived objects.</summary>
public abstract class BaseMapObject
{
    public MapBox world = null!;
    public int z_height;
    public bool created;

    /// <summary>Engine start callback.</summary>
    public void start()
    {
        onStart();
        if (!created) create();
    }

    public virtual void onStart() => world = MapBox.instance;

    public virtual void create()
    {
        created = true;
        world = MapBox.instance;
    }

    public virtual void update(float elapsed) { }
}
