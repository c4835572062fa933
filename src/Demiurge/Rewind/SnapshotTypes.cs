using System.Reflection;
using Demiurge.Engine;

namespace Demiurge.Rewind;

/// <summary>
/// Which objects a snapshot takes whole and which it only points to. Taken: the world's own state,
/// the collections it keeps it in, its scene objects and random sources. Pointed to: what never
/// changes while a world runs (texts, catalogue records, delegates, pictures), and what belongs to
/// the player or the session rather than to the world (the interface, the camera, the replay being
/// recorded, lifetime statistics, the selected power, the rewind itself).
/// </summary>
public static class SnapshotTypes
{
    // Snapshots are taken and restored on the main thread only.
    static readonly Dictionary<Type, SnapshotCodec?> codecs = [];
    static readonly Dictionary<Type, bool> references = [];
    static readonly List<SnapshotCodec> numbered = [];

    static readonly HashSet<Type> engineTaken = [typeof(SceneObject), typeof(SpriteRenderer), typeof(RandomSource)];

    static readonly HashSet<Type> pointedTo =
    [
        typeof(Persistence.SaveManager), typeof(Persistence.GameStats), typeof(Powers.ReplayRecorder),
        typeof(Powers.ReplayPlayer), typeof(Powers.PowerSelection), typeof(Presentation.CameraControls),
    ];

    /// <summary>The code that writes and reads the type's fields, or none when the type is only pointed to.</summary>
    public static SnapshotCodec? codecOf(Type pType)
    {
        if (codecs.TryGetValue(pType, out var codec)) return codec;
        codec = taken(pType) ? pType.IsArray ? SnapshotCodec.forArray(pType) : SnapshotCodec.forClass(pType) : null;
        if (codec != null)
        {
            numbered.Add(codec);
            codec.number = checked((ushort)numbered.Count);
        }
        codecs.Add(pType, codec);
        return codec;
    }

    /// <summary>The codec of a number <see cref="SnapshotCodec.number"/> gave.</summary>
    public static SnapshotCodec codecAt(ushort pNumber) => numbered[pNumber - 1];

    static bool taken(Type t)
    {
        if (t.IsArray) return true;
        if (t.IsValueType || t == typeof(string) || typeof(Delegate).IsAssignableFrom(t) || typeof(MemberInfo).IsAssignableFrom(t)) return false;
        if (pointedTo.Contains(t)) return false;
        var ns = t.Namespace ?? "";
        if (ns.StartsWith("System.Collections", StringComparison.Ordinal)) return !t.Name.Contains("Comparer", StringComparison.Ordinal);
        if (ns.StartsWith("System", StringComparison.Ordinal)) return false;
        if (ns == "Demiurge.Engine") return engineTaken.Contains(t);
        if (ns.StartsWith("Demiurge.Engine", StringComparison.Ordinal) || ns.StartsWith("Demiurge.Rewind", StringComparison.Ordinal)) return false;
        if (ns.StartsWith("Demiurge.Presentation", StringComparison.Ordinal))
            return ns is "Demiurge.Presentation" or "Demiurge.Presentation.Effects";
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
