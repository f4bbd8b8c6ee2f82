/*
 * Builds the payloads of the level and session events from the newest entries of the
 * machine-learning timelines. The session methods in the other half of the class call
 * DispatchSessionEvent, which sends the event itself and then a state update about the newest
 * session. Payloads are plain positional arrays, so the order of their values is what listeners
 * depend on.
 */
using Pelm.Modules.MachineLearning;

namespace Pelm.Common.Data.Models;

// The game events about sessions and levels, completed from the timelines of the machine-learning module.
public sealed partial class TrackingData
{
    public void DispatchLevelStateUpdate()
    {
        var levels = PelmGameManager.Instance.MLManager.LevelCollectionContainer.Collection;
        if (levels.LastEntry() is not { } level)
        {
            Log.Info("[ML] Level Update Last Entry Does Not Exist");
            return;
        }

        var id = IdOf(level);
        // Counts the entries with the same id, the newest included, so it is at least 1: ids 4, 5,
        // 5 give 2 attempts.
        var attempts = levels.Entries.Count(entry => IdOf(entry) == id);
        var time = level.GetDetail<TimeDetail>()!;
        GameEventData.Dispatch(GameEventType.OnLevelStateUpdate,
            [id, attempts, time.StartedAt, time.FinishedAt, level.GetDetail<LevelDetail>()!.LevelState, .. Durations(time)]);
    }

    /// <summary>
    /// The entry must carry an identifier detail; one without it throws here.
    /// </summary>
    private static long IdOf(CollectionEntry entry) => entry.GetDetail<IdentifierDetail>()!.EntryID;

    private static object[] Durations(TimeDetail time) =>
        [time.GetOnlineDuration(), time.GetOfflineDuration(), time.GetInactiveDuration(), time.GetTotalDuration()];

    private void DispatchSessionEvent(GameEventType type, params object[] details)
    {
        // Counted first: hearing of a start adds the new session to the timeline.
        var sessions = PelmGameManager.Instance.MLManager.SessionCollectionContainer;
        var sessionNumber = sessions.Collection.Entries.Count;
        GameEventData.Dispatch(type, [PelmVersionInfo.PelmGameSDKVersion, _sessionID, .. details, sessionNumber]);

        // Read after the dispatch on purpose: on a session start, this is the session that the
        // listeners have just added, while sessionNumber still holds the count before it.
        if (sessions.Collection.LastEntry() is not { } session)
        {
            Log.Info("[ML] Session Update Last Entry Does Not Exist");
            return;
        }

        var time = session.GetDetail<TimeDetail>()!;
        GameEventData.Dispatch(GameEventType.OnSessionStateUpdate,
            [IdOf(session), time.StartedAt, time.FinishedAt, .. Durations(time), sessionNumber]);
    }
}
