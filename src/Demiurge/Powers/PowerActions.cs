using Demiurge.Core;
using Demiurge.Powers.Actions;

namespace Demiurge.Powers;

/// <summary>
/// Every handler a power record can name, by key: what a click does (<c>action</c>), the brush
/// it walks over the disc (<c>brush</c>), and what its falling pixels do where they land
/// (<c>landing</c>). A new kind of effect is one handler class and one line here.
/// </summary>
public static class PowerActions
{
    public static readonly Dictionary<string, IPowerAction> clicks = new(StringComparer.Ordinal)
    {
        ["none"] = new NoWorldAction(),
        ["brush"] = new BrushClick(),
        ["dropPixels"] = new PixelDropClick(),
        ["vortex"] = new VortexClick(),
        ["construction"] = new ConstructionClick(),
        ["spawnActor"] = new SpawnActorClick(),
        ["burger"] = new BurgerClick(),
        ["force"] = new ForceClick(),
        ["citySelect"] = new CitySelectClick(),
        ["tumor"] = new TumorClick(),
        ["inspect"] = new InspectClick(),
        ["earthquake"] = new Disasters.EarthquakeClick(),
        ["printer"] = new PrinterClick(),
        ["cloud"] = new Disasters.CloudClick(),
        ["lightning"] = new LightningClick(),
        ["meteorite"] = new MeteoriteClick(),
        ["heatray"] = new HeatRayClick(),
    };

    /// <summary>Brushes by name, as <c>MapBox.DrawCircle</c> takes them; other code passes these names too.</summary>
    public static readonly Dictionary<string, IBrushEffect> brushes = new(StringComparer.Ordinal)
    {
        ["showel"] = new ShovelBrush(),
        ["draw"] = new HeightBrush(),
        ["temperature"] = new TemperatureBrush(),
        ["rainfall"] = new RainfallBrush(),
        ["tile"] = new TileBrush(),
        ["finger"] = new FingerBrush(),
        ["bucket"] = new BucketBrush(),
        ["sponge"] = new SpongeBrush(),
        ["sickle"] = new SickleBrush(),
        ["lifeEraser"] = new LifeEraserBrush(),
        ["worm"] = new WormBrush(),
        ["conway"] = new ConwayBrush("conway"),
        ["conwayInverse"] = new ConwayBrush("conwayInverse"),
        ["greyGoo"] = new GreyGooBrush(),
        ["tornado"] = new TornadoBrush(),
        ["lightning"] = new LightningBrush(),
        ["heatray"] = new HeatRayBrush(),
        ["boulder"] = new BoulderBrush(),
    };

    public static readonly Dictionary<string, IPixelLanding> landings = new(StringComparer.Ordinal)
    {
        ["tile"] = new TileLanding(),
        ["fire"] = new FireLanding(),
        ["rain"] = new RainLanding(),
        ["acid"] = new AcidLanding(),
        ["lava"] = new LavaLanding(),
        ["seed"] = new SeedLanding(),
        ["building"] = new BuildingLanding(false),
        ["deposit"] = new BuildingLanding(true),
        ["explosive"] = new ExplosiveLanding(),
        ["bomb"] = new BombLanding(),
        ["nuke"] = new NukeLanding("explosion medium"),
        ["bigNuke"] = new NukeLanding("explosion big", History.Chronicle.CZAR_BOMBA),
        ["antimatter"] = new AntimatterLanding(),
    };

    /// <summary>The brush of that name; none for a name that is not a brush.</summary>
    public static IBrushEffect? brush(string? name) =>
        name != null && brushes.TryGetValue(name, out var b) ? b : null;

    /// <summary>
    /// What keeps a record from working, naming the field: a handler that does not exist, a
    /// terrain that is not in the catalogue, or a field its handlers need; none when it is complete.
    /// </summary>
    public static (string field, string problem)? check(GodPower power)
    {
        if (!clicks.TryGetValue(power.action, out var click))
            return ("action", $"no action \"{power.action}\" (one of {string.Join(", ", clicks.Keys)})");
        if (click.handledAs(power) is var kind && kind != power.actionType)
            return ("actionType", $"the action \"{power.action}\" is handled as {kind}, not {power.actionType}");
        if (click.check(power) is { } c) return c;
        if (power.action == "brush" || power.brush.Length > 0)
        {
            if (!brushes.TryGetValue(power.brush, out var b))
                return ("brush", $"no brush \"{power.brush}\" (one of {string.Join(", ", brushes.Keys)})");
            if (b.check(power) is { } bc) return bc;
        }
        if (power.landing.Length > 0)
        {
            if (!landings.TryGetValue(power.landing, out var l))
                return ("landing", $"no landing \"{power.landing}\" (one of {string.Join(", ", landings.Keys)})");
            if (!power.fallingPixel) return ("fallingPixel", "a power whose pixels land needs \"fallingPixel\": true");
            if (l.check(power) is { } lc) return lc;
        }
        if (power.tileType.Length > 0 && TileType.get(power.tileType) == null)
            return ("tileType", $"no tile type \"{power.tileType}\"");
        if (power.view.Length > 0 && Array.IndexOf(Simulation.ClimateView.names, power.view) < 0)
            return ("view", $"no view \"{power.view}\" (one of {string.Join(", ", Simulation.ClimateView.names)})");
        if (!Enum.IsDefined(power.brushSize)) return ("brushSize", $"no brush size {(int)power.brushSize}");
        return null;
    }
}
