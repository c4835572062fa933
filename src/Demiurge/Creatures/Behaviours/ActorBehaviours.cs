using Demiurge.Core;

namespace Demiurge.Creatures.Behaviours;

/// <summary>
/// Every attached behaviour a creature template can name, by id. A new behaviour is one type and
/// one line here; the creature update steps whatever its template attached.
/// </summary>
public static class ActorBehaviours
{
    public static readonly Dictionary<string, IBehaviourKind> kinds = new(StringComparer.Ordinal)
    {
        ["ant"] = new AntKind(ColouredAnt.colours.Keys, static a => new ColouredAnt(a)),
        ["sandSpider"] = new AntKind(["sandSpider"], static a => new SandSpider(a)),
        ["worm"] = new AntKind(["worm"], static a => new Worm(a)),
        [TumorTentacle.KIND] = new AntKind([TumorTentacle.KIND], static a => new TumorTentacle(a)),
        ["tornado"] = new Powers.Disasters.TornadoKind(),
        ["dragon"] = new BehaviourKind(true, a => new Dragon(a), Dragon.checkTemplate),
        ["ufo"] = new BehaviourKind(true, a => new UFO(a), UFO.checkTemplate),
        ["santa"] = new BehaviourKind(true, a => new Santa(a), Santa.checkTemplate),
        ["godFinger"] = new BehaviourKind(true, a => new GodFinger(a), GodFinger.checkTemplate),
        ["boulder"] = new BehaviourKind(true, a => new Boulder(a), Boulder.checkTemplate),
    };

    /// <summary>Fails at load, naming the file and field, for a behaviour that does not exist or does not fit the template.</summary>
    public static void check(ActorTemplate pTemplate, string pPath)
    {
        for (int i = 0; i < pTemplate.behaviours.Count; i++)
        {
            var id = pTemplate.behaviours[i];
            ContentFile.check(kinds.TryGetValue(id, out var kind), pPath, $"$.behaviours[{i}]",
                $"no behaviour \"{id}\" (one of {string.Join(", ", kinds.Keys)})");
            if (kind!.check(pTemplate) is { } problem) ContentFile.check(false, pPath, "$." + problem.field, problem.problem);
        }
    }

    /// <summary>Makes the template's behaviours for a new creature, each into the list that steps it.</summary>
    public static void attach(Actor pActor, List<string> pIds, List<ActorBehaviour> pChildren, List<ActorBehaviour> pBehaviourChildern)
    {
        foreach (var id in pIds)
        {
            var kind = kinds[id];
            (kind.everyUpdate ? pChildren : pBehaviourChildern).Add(kind.create(pActor));
        }
    }
}
