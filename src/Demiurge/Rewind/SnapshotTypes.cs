using System.Reflection;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Rewind;

/// <summary>
/// Which objects a snapshot takes whole, which it only points to, and which it leaves alone.
/// Taken: the world's own state, the collections it keeps it in, its scene objects and random
/// sources. Pointed to: what never changes while a world runs (texts, catalogue records,
/// delegates, pictures), put back where a field held it. Left alone: what belongs to the player's
/// session rather than to the world (the interface, the camera and input, the replay being
/// recorded or played, the saves and lifetime statistics, the selected power, the rewind itself):
/// a field holding it keeps whatever it holds when a snapshot is restored.
/// </summary>
public static class SnapshotTypes
{
    // Snapshots are taken and restored on the main thread only.
    static readonly Dictionary<Type, SnapshotCodec?> codecs = [];
    static readonly Dictionary<Type, bool> references = [];

    static readonly HashSet<Type> engineTaken = [typeof(SceneObject), typeof(SpriteRenderer), typeof(RandomSource)];

    static readonly HashSet<Type> sessionTypes =
    [
        typeof(Persistence.SaveManager), typeof(Persistence.GameStats), typeof(Powers.ReplayRecorder),
        typeof(Powers.ReplayPlayer), typeof(Powers.PowerSelection), typeof(Presentation.CameraControls),
        typeof(Camera), typeof(GameEngine), typeof(InputState), typeof(AudioSource),
    ];

    static readonly string[] sessionSpaces =
    [
        "Demiurge.Rewind", "Demiurge.Engine.UI", "Demiurge.Presentation.Windows", "Demiurge.Presentation.Interface",
        "Demiurge.Presentation.Toolbar", "Demiurge.Presentation.Loading", "Demiurge.Presentation.Localisation",
        "Demiurge.Presentation.Sound",
    ];

    /// <summary>Fields the interface sets on the world: whether windows are open, and its hooks.</summary>
    static readonly HashSet<FieldInfo> sessionFields =
    [
        typeof(MapBox).GetField(nameof(MapBox.windowsShown))!,
        typeof(MapBox).GetField(nameof(MapBox.newWorldShown))!,
        typeof(Civilisation.CityManager).GetField(nameof(Civilisation.CityManager.openCityWindow))!,
    ];

    /// <summary>The code that writes and reads the type's fields, or none when the type is only pointed to.</summary>
    public static SnapshotCodec? codecOf(Type pType)
    {
        if (codecs.TryGetValue(pType, out var codec)) return codec;
        codec = taken(pType) ? pType.IsArray ? SnapshotCodec.forArray(pType) : SnapshotCodec.forClass(pType) : null;
        codecs.Add(pType, codec);
        return codec;
    }

    /// <summary>Whether a field keeps its value through a restore: it holds the session's state, not the world's.</summary>
    public static bool keeps(FieldInfo pField) => sessionFields.Contains(pField) || session(pField.FieldType);

    static bool session(Type t)
    {
        if (sessionTypes.Contains(t)) return true;
        var ns = t.Namespace ?? "";
        foreach (var space in sessionSpaces)
            if (ns.StartsWith(space, StringComparison.Ordinal)) return true;
        return false;
    }

    static bool taken(Type t)
    {
        if (t.IsArray) return true;
        if (t.IsValueType || t == typeof(string) || typeof(Delegate).IsAssignableFrom(t) || typeof(MemberInfo).IsAssignableFrom(t)) return false;
        if (session(t)) return false;
        var ns = t.Namespace ?? "";
        if (ns.StartsWith("System.Collections", StringComparison.Ordinal)) return !t.Name.Contains("Comparer", StringComparison.Ordinal);
        if (ns.StartsWith("System", StringComparison.Ordinal)) return false;
        if (ns.StartsWith("Demiurge.Engine", StringComparison.Ordinal)) return engineTaken.Contains(t);
        return true;
    }

    /// <summary>Whether a value of the type holds a reference anywhere inside it.</summary>
    public static bool holdsReferences(Type pType)
    {
        if (!pType.IsValueType) return true;
        if (pType.IsPrimitive || pType.IsEnum || pType.IsPointer) return false;
        if (references.TryGetValue(pType, out bool holds)) return holds;
        holds = false;
        foreach (var f in pType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (holdsReferences(f.FieldType)) holds = true;
        references.Add(pType, holds);
        return holds;
    }
}
