/*
 * Checks how behaviours named in an actor template get attached to a creature and called.
 * WithKinds registers two test kinds for the length of one test body, SheepWith builds a template
 * that names them, and the Counting behaviours they create record the calls they receive. The
 * kinds table is shared by the process, so both tests go through WithKinds, which takes its
 * entries out again.
 */
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Behaviours;

namespace Demiurge.Tests.Creatures;

public class AttachedBehaviourTests
{
    sealed class Counting(Actor a) : ActorBehaviour(a)
    {
        public int steps, hits, deaths;
        public Actor? lastAttacker;
        public override void update(float elapsed) => steps++;
        public override void onHit(int pDamage, Actor? pByActor)
        {
            hits++;
            lastAttacker = pByActor;
        }
        public override void onDeath() => deaths++;
    }

    sealed class Kind(bool every) : IBehaviourKind
    {
        public bool everyUpdate => every;
        /// <summary>
        /// Returns null when the template is acceptable, otherwise the field at fault and the
        /// reason; the load test sets this off with wolf stats.
        /// </summary>
        public (string field, string problem)? check(ActorTemplate pTemplate) =>
            pTemplate.stats.name == "sheep" ? null : ("stats.name", "only sheep");
        public ActorBehaviour create(Actor pActor) => new Counting(pActor);
    }

    static ActorTemplate SheepWith(params string[] ids)
    {
        var sheep = ActorManager.getTemplate("sheep")!;
        return new ActorTemplate { actorType = sheep.actorType, texturePath = sheep.texturePath, stats = sheep.stats, behaviours = [.. ids] };
    }

    /// <summary>
    /// The finally block removes the kinds even when an assertion in the body throws, so a failed
    /// test leaves no entries behind for others.
    /// </summary>
    static T WithKinds<T>(Func<T> body)
    {
        ActorBehaviours.kinds["testEvery"] = new Kind(true);
        ActorBehaviours.kinds["testIdle"] = new Kind(false);
        try { return body(); }
        finally
        {
            ActorBehaviours.kinds.Remove("testEvery");
            ActorBehaviours.kinds.Remove("testIdle");
        }
    }

    [Fact]
    public void A_template_attaches_its_behaviours_into_the_lists_that_step_them()
    {
        WithKinds(() =>
        {
            var map = CreatureWorld.Ocean();
            map.Paint(0, 0, 49, 49, "soil");
            map.Islands();
            var a = map.spawnNewCreature(SheepWith("testEvery", "testIdle"), map.GetTile(20, 20)!);
            // The everyUpdate value picks the list: true puts the behaviour in children, false in
            // behaviourChildern.
            var every = Assert.IsType<Counting>(Assert.Single(a.children));
            var idle = Assert.IsType<Counting>(Assert.Single(a.behaviourChildern));
            a.update(0.02f);
            Assert.Equal(1, every.steps);
            var wolf = map.Spawn("wolf", 21, 20);
            a.getHit(10, true, false, wolf);
            Assert.Equal(1, every.hits);
            Assert.Same(wolf, every.lastAttacker);
            a.killHimself();
            // Death has to reach both lists, the one not stepped on each update included.
            Assert.Equal((1, 1), (every.deaths, idle.deaths));
            return 0;
        });
    }

    [Theory]
    [InlineData("nothingLikeIt", "$.behaviours[0]")]
    [InlineData("testEvery", "$.stats.name")]
    public void A_template_naming_a_behaviour_that_cannot_run_fails_at_load_naming_the_field(string id, string field)
    {
        var e = WithKinds(() =>
        {
            var t = SheepWith(id);
            var wolf = ActorManager.getTemplate("wolf")!;
            // An unknown id must be reported by its index in behaviours, while a known kind gets
            // as far as its own check, which refuses the wolf's stats name.
            var bad = new ActorTemplate { actorType = wolf.actorType, texturePath = wolf.texturePath, stats = wolf.stats, behaviours = t.behaviours };
            return Assert.Throws<ContentException>(() => ActorBehaviours.check(bad, "actors/test"));
        });
        Assert.Equal(field, e.field);
    }
}
