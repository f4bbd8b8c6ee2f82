/*
 * Keeps a player's attempts at levels as a row of entries, each with a level ID, a time line and
 * an outcome. StartLevel fills the last entry, and FinishLevel or ChurnAtLevel closes it and
 * appends the next one, so pause, retry and skip calls act on whichever entry is last. StartLevel
 * also closes an attempt left open, with an end time taken from the session container. A finish or
 * churn that comes out of order is logged and still carried out.
 */
namespace Pelm.Modules.MachineLearning;

/// <summary>One entry per level attempt. After each attempt the last entry waits, not started, for the next one.</summary>
public sealed class LevelContainer(SessionContainer sessions) : TimelineContainer
{
    public override string ContainerKey => "level-container";

    /// <summary>
    /// The other methods fetch these details with the null-forgiving operator, so an entry that
    /// lacks one of the three would fail there.
    /// </summary>
    public override CollectionEntry CreateEntry()
    {
        var entry = new CollectionEntry();
        entry.AddDetail(new IdentifierDetail());
        entry.AddDetail(new TimeDetail());
        entry.AddDetail(new LevelDetail());
        return entry;
    }

    public bool IsCurrentLevelRunning() => Current.GetDetail<LevelDetail>()!.LevelState == LevelState.Running;

    public void StartLevel(int levelID)
    {
        // An attempt left running ended when the player last left the app.
        while (IsCurrentLevelRunning()) ChurnAtLevel(sessions.LastChurnTime());

        var entry = Current;
        var timer = entry.GetDetail<TimeDetail>()!;
        // A waiting entry is reused as it is. An entry whose timer is free but whose level state
        // has moved on belongs to an earlier attempt, so a fresh one is appended.
        if (!timer.IsStarted() || timer.IsStopped())
        {
            if (entry.GetDetail<LevelDetail>()!.LevelState != LevelState.NotStarted) entry = AppendFresh();
        }
        else
        {
            Log.Error("[ML] A new level has started before previous one's timer is stopped");
            var broken = entry;
            entry = AppendFresh();
            SanityFixFinishLevel(broken);
        }

        var level = entry.GetDetail<LevelDetail>()!;
        (level.Retried, level.LevelState, level.Skipped) = (false, LevelState.Running, false);
        // The ID is that of the level, not of the attempt, so two tries at level 7 give two
        // entries with EntryID 7.
        entry.GetDetail<IdentifierDetail>()!.EntryID = levelID;
        entry.GetDetail<TimeDetail>()!.Start();
        Write(entry);
    }

    public void FinishLevel(int levelID, bool success)
    {
        var entry = Current;
        var level = entry.GetDetail<LevelDetail>()!;
        var timer = entry.GetDetail<TimeDetail>()!;
        if (entry.GetDetail<IdentifierDetail>()!.EntryID != levelID) Log.Error("[ML] Level id missmatch.");

        // Read before anything changes, because the choice of outcome below depends on the state
        // at entry.
        var state = level.LevelState;
        if (state == LevelState.NotStarted) Log.Error("[ML] A level entry has finished before it is started.");
        else if (state != LevelState.Running) Log.Error("[ML] A level that has already finished before has ended again.");

        // An end earlier than the start counts as no end. A timer that has a valid end keeps it,
        // so a late call can't lengthen the attempt.
        if (timer.FinishedAt <= 0 || timer.FinishedAt < timer.StartedAt)
        {
            if (!timer.IsStarted())
            {
                Log.Error("[ML] A levels timer was stopped before it was started.");
                timer.Start();
            }

            timer.Stop();
        }
        else Log.Error("[ML] A levels timer was stopped after it is already been stopped.");

        // An outcome already set stays: a Churned attempt remains Churned even when success is
        // true.
        if (state is LevelState.Running or LevelState.NotStarted) level.LevelState = success ? LevelState.Success : LevelState.Failed;

        // Write saves the details of the new entry only, so the closed one must save its own
        // first.
        entry.SaveDetails();
        Write(AppendFreshUnsaved());
    }

    public void ChurnAtLevel(long actualChurnTime)
    {
        var entry = Current;
        var timer = entry.GetDetail<TimeDetail>()!;
        var level = entry.GetDetail<LevelDetail>()!;
        if (!timer.IsStarted()) Log.Error("[ML] Churn at level called for a level whose timer was not started.");
        if (level.LevelState != LevelState.Running) Log.Error("[ML] Churn at level called for a level that was not running.");

        // StopAt replaces a time before the start with the present: start 5000 and churn time 4000
        // end the entry now.
        timer.StopAt(actualChurnTime);
        level.LevelState = LevelState.Churned;
        entry.SaveDetails();
        Write(AppendFreshUnsaved());
    }

    /// <summary>
    /// StartLevel clears this flag and Skipped, so both last only when set after the attempt has
    /// started.
    /// </summary>
    public void RetryAtLevel() => Change(entry => entry.GetDetail<LevelDetail>()!.Retried = true);

    public void SkippedLevel() => Change(entry => entry.GetDetail<LevelDetail>()!.Skipped = true);

    public void PauseLevel(long time) => ChangeRunning(timer => timer.PauseAt(time));

    public void ContinueLevel(long time) => ChangeRunning(timer => timer.ContinueAt(time));

    /// <summary>Closes an attempt that was left in a state it cannot be in.</summary>
    public void SanityFixFinishLevel(CollectionEntry entry)
    {
        entry.GetDetail<LevelDetail>()!.LevelState = LevelState.Unknown;
        var timer = entry.GetDetail<TimeDetail>()!;
        if (!timer.IsStarted()) timer.Start();
        if (timer.FinishedAt <= 0 || timer.FinishedAt < timer.StartedAt) timer.Stop();
        Write(entry);
    }

    /// <summary>
    /// Nothing is stored here; the caller must pass the result to Write.
    /// </summary>
    private CollectionEntry AppendFreshUnsaved()
    {
        var next = CreateEntry();
        Collection.AddEntry(next);
        return next;
    }

    private void Change(Action<CollectionEntry> change)
    {
        var entry = Current;
        change(entry);
        Write(entry);
    }

    /// <summary>
    /// Goes by the timer, not by LevelState: without a running timer the call does nothing and logs
    /// nothing.
    /// </summary>
    private void ChangeRunning(Action<TimeDetail> change)
    {
        var entry = Current;
        var timer = entry.GetDetail<TimeDetail>()!;
        if (!timer.IsRunning()) return;
        change(timer);
        Write(entry);
    }
}
