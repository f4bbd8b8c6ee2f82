namespace Pelm.Modules.Analytics;

public sealed partial class GameAnalyticsAdaptor
{
    public enum EventType { Business, Design, Progress, Resource }

    /// <summary>One event of one of the four kinds; only the fields of its kind are set.</summary>
    public sealed record EventArgs
    {
        public EventType Type { get; private init; }
        public string Currency { get; private init; } = "";
        public int Amount { get; private init; }
        public string ItemType { get; private init; } = "";
        public string ItemId { get; private init; } = "";
        public string CartType { get; private init; } = "";
        public GAResourceFlowType FlowType { get; private init; }
        public GAProgressionStatus ProgStatus { get; private init; }
        public int? Score { get; private init; }
        public string Progression01 { get; private init; } = "";
        public string EventName { get; private init; } = "";
        public float? Value { get; private init; }

        /// <param name="amount">In cents.</param>
        public static EventArgs NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType) =>
            new()
            {
                Type = EventType.Business,
                Currency = currency,
                Amount = amount,
                ItemType = itemType,
                ItemId = itemId,
                CartType = cartType,
            };

        public static EventArgs NewDesignEvent(string eventName) => new() { Type = EventType.Design, EventName = eventName };

        public static EventArgs NewDesignEvent(string eventName, float value) =>
            new() { Type = EventType.Design, EventName = eventName, Value = value };

        public static EventArgs NewProgressionEvent(GAProgressionStatus status, string progression01) =>
            new() { Type = EventType.Progress, ProgStatus = status, Progression01 = progression01 };

        public static EventArgs NewProgressionEvent(GAProgressionStatus status, string progression01, int score) =>
            new() { Type = EventType.Progress, ProgStatus = status, Progression01 = progression01, Score = score };

        public static EventArgs NewResourceEvent(
            GAResourceFlowType flowType, string currency, int amount, string itemType, string itemId) =>
            new()
            {
                Type = EventType.Resource,
                FlowType = flowType,
                Currency = currency,
                Amount = amount,
                ItemType = itemType,
                ItemId = itemId,
            };
    }
}
