/*
 * Draws payouts for a context and stores how far each context has come. DrawPayout rolls a number
 * of steps; each step takes the scripted results due at the entry's draw number or, if none is
 * due, a name chosen by the specification's mode. MakeResult turns a name into an amount and moves
 * the entry's counters. PreparePayouts has to run before the first draw, since it loads the
 * records and fills the lookups that the draws read.
 */
namespace Pelm.Modules.GameEconomics;

// Payout draws. Each context keeps a running state across runs: a draw number for scripted results, the count and value
// drawn so far, and what is left of its fixed-odds deck.
public sealed partial class GameEconomicsManager
{
    private readonly Dictionary<string, PayoutSpecification> _payoutSpecContextCache = [];
    private readonly Dictionary<string, PayoutContentItem> _payoutContentItemNameCache = [];
    private readonly Dictionary<int, PayoutContentItem> _payoutContentItemIDCache = [];
    private DrawRecords _payoutDrawRecords = new();

    public PayoutContentItem? GetPayoutContentItemByID(int id) => _payoutContentItemIDCache.GetValueOrDefault(id);

    public PayoutContentItem? GetPayoutContentItemByName(string name) => _payoutContentItemNameCache.GetValueOrDefault(name);

    public PayoutSpecification? GetPayoutSpecification(string context) => _payoutSpecContextCache.GetValueOrDefault(context);

    public List<PayoutResult> DrawPayout(string payoutContext)
    {
        var results = new List<PayoutResult>();
        if (GetPayoutSpecification(payoutContext) is { } spec)
        {
            // The upper bound is exclusive, hence the + 1: a minimum of 1 and a maximum of 3 give
            // 1, 2 or 3 steps.
            var steps = Rng.Range(spec.MinItemsPerDraw, spec.MaxItemsPerDraw + 1);
            var entry = EntryFor(spec.PayoutContext);
            for (var step = 0; step < steps; step++) DrawStep(spec, entry, results);
        }

        // One save covers all steps of the call, including the cards taken from the deck.
        SaveDrawRecords();
        return results;
    }

    public void PrintDrawEntries(string specContext)
    {
        if (_payoutDrawRecords.GetDrawEntryByContext(specContext) is not { } entry) return;
        PrintEntry(entry);
        Log.Info("==============  END  ===========");
    }

    public void PrintResults(List<PayoutResult> result, string specContext)
    {
        if (_payoutDrawRecords.GetDrawEntryByContext(specContext) is not { } entry) return;
        PrintEntry(entry);
        Log.Info("============= DRAWS ============");
        for (var k = 0; k < result.Count; k++)
            Log.Info(
                $"{k + 1}. Draw: {result[k].payoutName}{result[k].amount}{Sdk.GameModManager.GetRewardItem(result[k].rewardID)?.ItemName}");
        Log.Info("==============  END  ===========");
    }

    private static void PrintEntry(DrawEntry entry)
    {
        Log.Info("============= ENTRY ============");
        Log.Info($"Name = {entry.payoutContext}");
        Log.Info($"DeckCount = {entry.deck.Count}");
        // The entry holds the number of the next draw, so one less is the last draw made.
        Log.Info($"Nth Draw = {entry.nthDraw - 1}");
        Log.Info($"Count = {entry.totalDrawCount}");
        Log.Info($"Value = {entry.totalDrawValue}");
        Log.Info($"Avrg = {entry.GetAverageValue()}");
    }

    private void PreparePayouts()
    {
        _payoutDrawRecords = LoadOrStore(
            DrawRecordsKey, () => new DrawRecords([.. Settings.AllPayoutSpecs.Select(spec => new DrawEntry(spec.PayoutContext))]));
        foreach (var item in Settings.PayoutContentItems)
        {
            // When names or ids repeat, the first item in the settings wins; the specifications
            // below follow the same rule.
            _payoutContentItemNameCache.TryAdd(item.ItemName, item);
            _payoutContentItemIDCache.TryAdd(item.ItemID, item);
        }

        foreach (var spec in Settings.AllPayoutSpecs) _payoutSpecContextCache.TryAdd(spec.PayoutContext, spec);
    }

    /// <summary>A context added to the settings after the records were first stored gets its entry when first drawn.</summary>
    private DrawEntry EntryFor(string context)
    {
        if (_payoutDrawRecords.GetDrawEntryByContext(context) is { } entry) return entry;
        _payoutDrawRecords.Add(entry = new DrawEntry(context));
        return entry;
    }

    private void DrawStep(PayoutSpecification spec, DrawEntry entry, List<PayoutResult> results)
    {
        // A scripted result advances the draw number, so one for the next number further down the list fires as well.
        var scripted = false;
        // With scripts for 1 and 2 in that order and draw number 1, both fire in this step. Listed
        // as 2 then 1, only the second entry fires now, and the one for 2 waits for the next step.
        foreach (var script in spec.ScriptedPayouts)
        {
            if (script.nthDraw != entry.nthDraw) continue;
            scripted = true;
            MakeResult(script.payoutName, entry, results);
        }

        if (scripted) return;
        if (ChooseByMode(spec, entry) is { } name) MakeResult(name, entry, results);
    }

    /// <summary>
    /// A null name means that the step adds no result.
    /// </summary>
    private string? ChooseByMode(PayoutSpecification spec, DrawEntry entry) => spec.DrawMode switch
    {
        PayoutDrawMode.FullRandom => spec.IncludedPayoutItems is [] ? null : Rng.Pick(spec.IncludedPayoutItems),
        PayoutDrawMode.FixedOdds => TakeFromDeck(spec, entry),
        PayoutDrawMode.TargetedValue => ChooseTowardsTarget(spec, entry),
        _ => null,
    };

    private string? TakeFromDeck(PayoutSpecification spec, DrawEntry entry)
    {
        // The deck is refilled only when empty, so the odds come out exactly over a whole deck,
        // and changed weights or passes count from the next refill.
        if (entry.deck.Count == 0)
        {
            // Two passes over items of weight 3 and 1 give eight cards, six and two. Unknown names
            // and negative weights add none.
            for (var pass = 0; pass < spec.DrawModeValue; pass++)
                foreach (var name in spec.IncludedPayoutItems)
                    entry.deck.AddRange(Enumerable.Repeat(name, Math.Max(0, GetPayoutContentItemByName(name)?.Weight ?? 0)));
        }

        if (entry.deck.Count == 0) return null;
        var position = Rng.Range(0, entry.deck.Count);
        var card = entry.deck[position];
        entry.deck.RemoveAt(position);
        return card;
    }

    /// <summary>
    /// Steers the running average towards the target: candidates nearer the value that would bring the average there get
    /// many more chances, and the farthest none. A weighted pick gives the same odds as a pool of copies would.
    /// </summary>
    private string? ChooseTowardsTarget(PayoutSpecification spec, DrawEntry entry)
    {
        var target = spec.DrawModeValue;
        // The value that would bring the average onto the target in one result: with target 10 and
        // four results averaging 8, it is 10 + 4 * 2 = 18, and (32 + 18) / 5 = 10. Before any
        // result it is the target itself.
        var desired = target + entry.totalDrawCount * (target - entry.GetAverageValue());
        var candidates = spec.IncludedPayoutItems
            .Where(name => GetPayoutContentItemByName(name) is not null)
            .Select(name => new PayoutValueDistanceEntry(Math.Abs(GetPayoutContentItemByName(name)!.GetExpectedValue() - desired), name))
            .ToList();
        candidates.Sort(DistanceComparer);
        if (candidates.Count == 0) return null;

        // With one candidate there is nothing to steer between: it is the draw.
        if (candidates.Count == 1) return candidates[0].payoutContext;

        // The sort puts the largest distance first, so the last candidate is the nearest.
        var nearest = candidates[^1].distance;
        // Rank to the fourth power, divided by how much farther the candidate is than the nearest,
        // in whole numbers. Distances 9, 4, 3, 2 give 0, 1 / 2 = 0, 16 and 81 copies.
        var copies = candidates.Select((candidate, i) =>
            (long)MathF.Ceiling(MathF.Pow(i, 4)) / Math.Max(1, Math.Abs(candidate.distance - nearest))).ToList();
        var total = copies.Sum();
        if (total <= 0) return null;

        var roll = Rng.Range(0, (int)Math.Min(total, int.MaxValue));
        // Walks the copies as if laid end to end: with 0, 0, 16 and 81, a roll of 20 passes the
        // third candidate, leaving 4, and lands on the fourth.
        for (var i = 0; i < candidates.Count; i++)
        {
            if (roll < copies[i]) return candidates[i].payoutContext;
            roll -= (int)copies[i];
        }

        return candidates[^1].payoutContext;
    }

    /// <summary>By distance, largest first.</summary>
    private static int DistanceComparer(PayoutValueDistanceEntry x, PayoutValueDistanceEntry y) => y.distance.CompareTo(x.distance);

    private void MakeResult(string name, DrawEntry entry, List<PayoutResult> results)
    {
        // A name without an item gives no result and leaves the draw number and totals as they
        // were.
        if (GetPayoutContentItemByName(name) is not { } item)
        {
            Log.Warning($"[Pelm Game Economics] No payout item is named {name}.");
            return;
        }

        var amount = Rng.Range(item.MinAmount, item.MaxAmount + 1);
        results.Add(new PayoutResult(item.RewardID, amount, name));
        entry.totalDrawCount++;
        // The value grows by the whole amount but the count by one, so the average is per result:
        // 3 units worth 5 each add 15.
        entry.totalDrawValue += amount * item.UnitValue;
        // Counts results, not calls of DrawPayout, so a call that gives three results moves the
        // scripts on by three.
        entry.nthDraw++;
    }

    private void SaveDrawRecords() => Prefs.SetString(DrawRecordsKey, Json.Plain.Write(_payoutDrawRecords));

    /// <summary>One candidate of a targeted draw; <see cref="payoutContext"/> holds a payout item's name.</summary>
    private sealed record PayoutValueDistanceEntry(int distance, string payoutContext);

    [JsonRecord]
    public sealed class DrawEntry(string payoutContext)
    {
        public string payoutContext = payoutContext;
        public List<string> deck = [];
        public int totalDrawCount;
        public int totalDrawValue;
        public int nthDraw = 1;

        public DrawEntry() : this("") { }

        /// <summary>
        /// Whole-number division drops the remainder: a value of 17 over 3 results averages 5.
        /// </summary>
        public int GetAverageValue() => totalDrawCount == 0 ? 0 : totalDrawValue / totalDrawCount;
    }

    public sealed class DrawRecords(List<DrawEntry> allDrawEnteries)
    {
        // The stored name keeps its misspelling: records already written use it.
        public List<DrawEntry> allDrawEnteries = allDrawEnteries;

        private Dictionary<string, DrawEntry>? _entryCache;

        public DrawRecords() : this([]) { }

        public DrawEntry? GetDrawEntryByContext(string context)
        {
            // Built on the first lookup. If stored entries share a context, the first one is used;
            // without DistinctBy the duplicate key would throw.
            _entryCache ??= allDrawEnteries.DistinctBy(entry => entry.payoutContext).ToDictionary(entry => entry.payoutContext);
            return _entryCache.GetValueOrDefault(context);
        }

        internal void Add(DrawEntry entry)
        {
            allDrawEnteries.Add(entry);
            // Once the cache exists it is not rebuilt, so a new entry must be put in here too;
            // before that, the first lookup picks it up from the list.
            _entryCache?[entry.payoutContext] = entry;
        }
    }
}
