/*
 * Holds the payloads of analytics calls: RecordEvent fills an EventData, which Route sends alone
 * or queues for SendBatch to wrap in an EventDataBatch.
 */
namespace Trelk;

public sealed partial class AWS
{
    /// <summary>One analytics event, as it is sent and stored.</summary>
    [JsonRecord]
    public struct EventData
    {
        public string UID;
        public string DBID;
        public string gameName;
        public string sessionID;
        public string version;
        public string IDFA;
        public string deviceModel;
        public string os;
        public string country;
        public string? location;
        /// <summary>
        /// RecordEvent stores 0 for an omitted number, so the two look alike here.
        /// </summary>
        public float numberInfo;
        public float numberInfo2;
        public string eventDescription;
        public string? eventDescription2;
        public string? eventDescription3;
    }

    public struct EventDataBatch
    {
        public EventData[] events;
    }
}
