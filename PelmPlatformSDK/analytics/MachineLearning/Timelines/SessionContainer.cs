/*
 * Records when each SDK session started, paused, continued and ended, one entry at a time.
 * StartSession takes the waiting entry or, after putting a leftover one in order, appends its own;
 * PauseSession and ContinueSession share Toggle; EndSession closes the entry and appends the next.
 * All of them work on the last entry, and a session ID that doesn't match is logged without
 * stopping the change. Level tracking reads LastChurnTime from here to date attempts that were cut
 * short.
 */
namespace Pelm.Modules.MachineLearning;

/// <summary>One entry per SDK session. Between sessions the last entry waits, unstarted, for the next one.</summary>
public sealed class SessionContainer : TimelineContainer
{
    public override string ContainerKey => "session-container";

    public override CollectionEntry CreateEntry()
    {
        var entry = new CollectionEntry();
        entry.AddDetail(new IdentifierDetail());
        entry.AddDetail(new TimeDetail());
        return entry;
    }

    /// <summary>The session starts now; the instant of the event is not used.</summary>
    public void StartSession(long sessionID, long time)
    {
        var entry = Current;
        var timer = entry.GetDetail<TimeDetail>()!;
        // Neither instant is set, so this is the waiting entry and it can be used directly.
        if (!timer.IsStarted() && !timer.IsStopped())
        {
            timer.Start();
            entry.GetDetail<IdentifierDetail>()!.EntryID = sessionID;
            Write(entry);
            return;
        }

        if (!timer.IsStarted())
        {
            Log.Error("[ML] Last session was ended before it was started.");
            // With an end but no start, the end serves as both: an end of 9000 gives a start of
            // 9000 and a duration of 0.
            timer.StartAt(timer.FinishedAt);
            entry.SaveDetails();
        }
        else if (!timer.IsStopped())
        {
            // The true end is unknown, so the leftover session is closed at the present time.
            timer.Stop();
            entry.SaveDetails();
            Log.Error("[ML] Trying to start a new session while last session was started but it was not ended.");
        }

        // Also reached without a log line when the last entry was properly started and stopped.
        // The repaired entry saved its details above, since Write below covers only the new one.
        var next = CreateEntry();
        Collection.AddEntry(next);
        next.GetDetail<TimeDetail>()!.Start();
        next.GetDetail<IdentifierDetail>()!.EntryID = sessionID;
        Write(next);
    }

    public void PauseSession(long sessionID, long time) => Toggle(sessionID, time, pausing: true, new(
        "[ML] trying to pause a session.",
        "[ML] Session ID Mismatch while trying to pause a session.",
        "[ML] A session was paused before it is started!",
        "[ML] A session was paused after it is ended!",
        "[ML] A session was paused after it was already paused!",
        "[ML] successfully paused a session."));

    public void ContinueSession(long sessionID, long time) => Toggle(sessionID, time, pausing: false, new(
        "[ML] trying to continue a session.",
        "[ML] Session ID Mismatch while trying to continue a session.",
        "[ML] A session was continued before it is started!",
        "[ML] A session was continued after it is ended!",
        "[ML] A session was continue before it was paused!",
        "[ML] successfully continued a session."));

    public void EndSession(long sessionID, long time)
    {
        var entry = Current;
        var timer = entry.GetDetail<TimeDetail>()!;
        if (entry.GetDetail<IdentifierDetail>()!.EntryID != sessionID) Log.Error("[ML] Session ID Mismatch while trying to end a session.");
        if (!timer.IsStarted())
        {
            Log.Error("[ML] A session was ended before it is started!");
            // Start and end become the same instant, which gives a session of zero length instead
            // of one with no start.
            timer.StartAt(time);
        }

        if (timer.IsStopped()) Log.Error("[ML] A session was ended after it was already ended!");

        // Runs even for a session that had already ended, so the later end replaces the earlier
        // one.
        timer.StopAt(time);
        var next = CreateEntry();
        Collection.AddEntry(next);
        // The ended session saves its details before Write stores the waiting entry and the
        // container record.
        entry.SaveDetails();
        Write(next);
    }

    /// <summary>When the app last lost focus, by the tracking data.</summary>
    public long LastChurnTime() => PelmGameManager.Instance.DataManager.GetTracking().Data.LastFocusLostTime;

    /// <summary>
    /// Logs each entry without changing it. Pauses and continues come out as two separate runs, to
    /// be matched by position, and an instant that is unset goes in as -1.
    /// </summary>
    public void Verbose()
    {
        foreach (var entry in Collection.Entries)
        {
            var timer = entry.GetDetail<TimeDetail>()!;
            Log.Info("[MLVerbose] - SessionCard -");
            Log.Info($"[MLVerbose] - Started At: {timer.StartedAt.ToDateTime()} -");
            Log.Info($"[MLVerbose] - Finished At: {timer.FinishedAt.ToDateTime()} -");
            Log.Info("[MLVerbose] - Paused At: ");
            foreach (var pause in timer.PausedAt) Log.Info($"[MLVerbose] - {pause.ToDateTime()} -");
            Log.Info("[MLVerbose] - Continued At: ");
            foreach (var resume in timer.ContinuedAt) Log.Info($"[MLVerbose] - {resume.ToDateTime()} -");
        }
    }

    // A pause or a continue: skipped after the end of the session, or when it is paused already or not yet.
    private void Toggle(long sessionID, long time, bool pausing, ToggleTexts say)
    {
        Log.Info(say.Trying);
        var entry = Current;
        var timer = entry.GetDetail<TimeDetail>()!;
        if (entry.GetDetail<IdentifierDetail>()!.EntryID != sessionID) Log.Error(say.Mismatch);
        if (!timer.IsStarted())
        {
            Log.Error(say.NotStarted);
            timer.StartAt(time);
            // Saved at once because the checks below can return before Write. A continue on an
            // entry just started here does so, as it isn't paused.
            entry.SaveDetails();
        }

        if (timer.IsStopped())
        {
            Log.Error(say.Ended);
            return;
        }

        // Equal means there is nothing to change: a pause while paused, or a continue while
        // active. With a last pause of 1000 and a last continue of 5000 the session is active, so
        // only a pause gets through.
        if (timer.IsPaused() == pausing)
        {
            Log.Error(say.WrongState);
            return;
        }

        if (pausing) timer.PauseAt(time);
        else timer.ContinueAt(time);
        Write(entry);
        Log.Info(say.Done);
    }

    /// <summary>
    /// Built by position from six strings, so a swapped pair would compile and log the wrong
    /// message.
    /// </summary>
    private sealed record ToggleTexts(string Trying, string Mismatch, string NotStarted, string Ended, string WrongState, string Done);
}
