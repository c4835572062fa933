using Demiurge.Core;

namespace Demiurge.Creatures.Jobs;

/// <summary>
/// A named, fixed list of tasks. The catalogue is authored in "jobs/jobs", built once at start-up
/// and shared by every creature; every job name a record refers to must be in it.
/// </summary>
public sealed record ActorJob
{
    internal const string path = "jobs/jobs";

    public static readonly Dictionary<string, ActorJob> dict = new(StringComparer.Ordinal);
    public static readonly List<ActorJob> list = [];

    public required string name { get; init; }

    /// <summary>The job's place in the catalogue: tables kept per job are indexed by it.</summary>
    public int row { get; private set; }

    /// <summary>The job runs even on tiles that belong to no island.</summary>
    public bool walkEverywhere { get; init; }

    /// <summary>The home city hears when it ends.</summary>
    public bool cityJob { get; init; }

    public List<ActorTask> tasks { get; init; } = [];
    public string? save_for_next_job { get; init; }
    public string? job_if_failed { get; init; }

    /// <summary>After the last task, start again from the first.</summary>
    public bool loopJob { get; init; }

    /// <summary>The creature's frames run while it stands still in this job.</summary>
    public bool animation { get; init; }

    public bool restartCityJob { get; init; }
    public bool callFinished { get; init; } = true;

    /// <summary>The job of that name; a name outside the catalogue is an error.</summary>
    public static ActorJob get(string name) =>
        dict.TryGetValue(name, out var job) ? job : throw new KeyNotFoundException($"no job \"{name}\"");

    public static bool tryGet(string? name, out ActorJob job)
    {
        if (name != null && dict.TryGetValue(name, out var found))
        {
            job = found;
            return true;
        }
        job = null!;
        return false;
    }

    /// <summary>Builds the catalogue once per process and checks every job name it refers to and every task's handlers.</summary>
    public static void Init()
    {
        if (list.Count > 0) return;
        build(path, ContentFile.readList<ActorJob>(path, j => j.name));
    }

    /// <summary>Replaces the catalogue with <paramref name="jobs"/>, read from <paramref name="file"/>.</summary>
    internal static void build(string file, List<ActorJob> jobs)
    {
        dict.Clear();
        list.Clear();
        foreach (var j in jobs) dict[j.name] = j;
        for (int i = 0; i < jobs.Count; i++)
        {
            var j = jobs[i];
            j.row = i;
            checkName(file, j.job_if_failed, $"$[{i}].job_if_failed");
            checkName(file, j.save_for_next_job, $"$[{i}].save_for_next_job");
            for (int k = 0; k < j.tasks.Count; k++)
            {
                var t = j.tasks[k];
                string at = $"$[{i}].tasks[{k}]";
                checkName(file, t.next_job, at + ".next_job");
                checkName(file, t.launch_job, at + ".launch_job");
                checkName(file, t.job_if_failed, at + ".job_if_failed");
                checkName(file, t.save_for_next_job, at + ".save_for_next_job");
            }
        }
        Tasks.TaskActions.check(file, jobs);
        list.AddRange(jobs);
    }

    static void checkName(string file, string? name, string field)
    {
        if (name == null) return;
        ContentFile.check(dict.ContainsKey(name), file, field, $"no job \"{name}\"");
    }
}
