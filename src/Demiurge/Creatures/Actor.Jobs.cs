/*
 * Runs a creature's job as a list of tasks, one updateTasks call at a time. setJob ends the old
 * job, clears its targets and installs the new one before its first task; updateTasks then
 * advances the index and runs the task's state handler, then its target handler. Endings pass
 * through removeJob, which may leave a name in saved_next_job for findJob to take up later. Code
 * that starts a job for a certain target must set that target after setJob, or it is wiped.
 */
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures.Jobs;
using Demiurge.Creatures.Tasks;
using Demiurge.Engine;
using Demiurge.Presentation.Sound;

namespace Demiurge.Creatures;

/// <summary>The job engine: starting and ending jobs, and running each task through its state's and target's handlers.</summary>
public sealed partial class Actor
{
    public ActorJob? currentJob;
    public ActorTask? currentTask;
    /// <summary>
    /// A single slot: a later name replaces an earlier one, and findJob uses it ahead of its choice
    /// by actorType.
    /// </summary>
    public string? saved_next_job;
    public Building? buildingTarget;
    public Building? attackBuildingTarget;
    public Item? itemTarget;
    public City? city;

    public void setJob(string pName, bool pForceStart = false)
    {
        if (!ActorJob.tryGet(pName, out var job))
        {
            Log.warning($"creature {stats.name} given unknown job \"{pName}\"; it stays idle");
            clearTasks();
            return;
        }
        setJob(job, pForceStart);
    }

    public void setJob(ActorJob pJob, bool pForceStart = false)
    {
        // Comes first because the city is told the old job's name, which is overwritten below.
        finishJob(JobStatus.New);
        buildingTarget = null;
        actorTarget = null;
        attackBuildingTarget = null;
        timer_action = 0;
        setTileTarget(null);
        startJob();
        removeJob();
        currentJob = pJob;
        currentJobName = pJob.name;
    }

    public void finishJob(JobStatus pStatus)
    {
        if (city != null && currentJob is { cityJob: true }) city.jobFinished(currentJobName, pStatus);
        removeJob();
        equipItem();
    }

    /// <summary>Drops the job, remembering what to take up next; a job without one keeps what was stored.</summary>
    public void removeJob()
    {
        if (currentJob != null)
        {
            // The task's job_if_failed wins over the job's, and that over save_for_next_job: with
            // "a", "b" and "c" set in that order, "a" is stored. Both objects must still be in
            // place here, so the reset follows.
            string? next = currentJob.save_for_next_job;
            if (currentTask?.job_if_failed != null) next = currentTask.job_if_failed;
            else if (currentJob.job_if_failed != null) next = currentJob.job_if_failed;
            if (next != null) saved_next_job = next;
        }
        currentJob = null;
        currentTask = null;
        currentTaskIndex = -1;
        currentState = ActorState.Nothing;
        currentJobName = "none";
    }

    public void jobFailure()
    {
        finishJob(JobStatus.Failed);
        currentState = ActorState.Failure;
        removeJob();
    }

    public void checkNextJob()
    {
        if (currentTask?.next_job != null) saved_next_job = currentTask.next_job;
    }

    public void makeWait(float pSeconds)
    {
        stopMovement();
        jobFailure();
        // update counts this down before it reaches updateBehaviour, so no new job is taken up
        // until it has passed.
        timer_action = pSeconds;
    }

    /// <summary>
    /// Drops job and targets without finishJob, so the city gets no report and equipItem is not
    /// called.
    /// </summary>
    public void clearTasks()
    {
        actorTarget = null;
        buildingTarget = null;
        attackBuildingTarget = null;
        timer_action = 0;
        setTileTarget(null);
        removeJob();
    }

    public void cancelEverything()
    {
        clearTasks();
        stopMovement();
    }

    public void restartJob() => startJob();

    public void startJob()
    {
        currentTaskIndex = -1;
        currentTask = null;
    }

    protected override void endJob(JobStatus pStatus)
    {
        if (pStatus == JobStatus.Failed) jobFailure();
        else finishJob(pStatus);
    }

    public void updateTasks()
    {
        var job = currentJob!;
        if (job.tasks.Count == 0) return;
        if (currentTask != null && currentTaskIndex >= 0)
        {
            // The last task is noticed on the call after it ran. With three tasks the index goes
            // 0, 1, 2, and the fourth call ends the job or, for loopJob, rewinds it so that the
            // fifth runs task 0.
            if (currentTaskIndex == job.tasks.Count - 1)
            {
                if (job.loopJob)
                {
                    startJob();
                    return;
                }
                checkNextJob();
                finishJob(JobStatus.Finished);
                return;
            }
            if (!currentTask.loop) currentTaskIndex++;
        }
        // A cancelled chase drops the index but not the job: it starts over.
        else currentTaskIndex = 0;
        var task = job.tasks[currentTaskIndex];
        currentTask = task;
        currentState = task.state;
        var done = TaskActions.state(task.state).run(this, task);
        if (done == TaskResult.Done) return;
        if (done == TaskResult.Failed)
        {
            jobFailure();
            return;
        }
        // A handler may have ended the job itself, as makeWait does; leaving here keeps the
        // timer_action it set.
        if (currentJob == null) return;
        // A wait of 1 with wait_random 2 gives 1 to 3 seconds. It is set before the target
        // handler, which can thus still change it.
        timer_action = task.wait + Toolbox.randomFloat(0f, task.wait_random);
        if (TaskActions.target(task.target).run(this, task) == TaskResult.Failed && currentJob != null) jobFailure();
    }

    static bool running(in ActorTimer t) => t.timer > 0;

    internal void setBackpack(string pName)
    {
        backpack = pName;
        hasBackpack = pName != "nothing";
        showBackpack();
    }
}
