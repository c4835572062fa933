namespace Demiurge.Bench;

static class Scenarios
{
    public static IEnumerable<Scenario> All()
    {
        yield return new RedrawFullScenario();
    }
}
