namespace Demiurge.Bench;

/// <summary>One measured workload: set up once on a fresh world, then run step after step.</summary>
abstract class Scenario
{
    public abstract string name { get; }
    /// <summary>World size as "WxH", known after setup.</summary>
    public abstract string world { get; }
    public virtual int defaultSteps => 300;
    public virtual int warmupSteps => 60;
    /// <summary>A further figure of the scenario for the report, if it has one.</summary>
    public virtual (string key, double value)? extra => null;
    /// <summary>What the scenario keeps at its size while timed; the run reports it at both ends of the timing and fails below 90 %.</summary>
    public virtual Kept[] kept => [];

    public abstract void Setup(int seed);
    /// <summary>Untimed work before each step, e.g. marking tiles dirty.</summary>
    public virtual void Prepare() { }
    /// <summary>One measured step: a frame, a redraw or a generation.</summary>
    public abstract void Step();

    /// <summary>Runs the scenario and returns its figures; timed steps unless a scenario measures otherwise.</summary>
    public virtual Result Measure(int seed, int steps) => Measurement.Run(this, seed, steps);
}
