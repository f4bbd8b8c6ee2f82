namespace Marpa.Backend.Functions;

/// <summary>
/// Remembers the outcome of each signed call for as long as its signature would pass again, so that a copy of the call, sent
/// by anyone who captured it, is answered as the first was and runs nothing. A copy that arrives while the first runs waits
/// for it. Memory is bounded: past the budget the outcomes that would expire first are forgotten early, and a call whose
/// signature expires no later than one forgotten is refused as too old to be told from a copy. Refusing every call once full
/// would let one client shut out all; this refuses a call signed now only if the budget fills, within its window, with calls
/// stamped ahead of the clock.
/// </summary>
internal sealed class ReplayGuard(FunctionSettings settings, TimeProvider time)
{
    // What an entry costs besides its reply: the signature, the dictionary's and the queue's slots, the task.
    private const long EntryBytes = 512;

    private readonly Lock _lock = new();
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly PriorityQueue<Entry, DateTimeOffset> _byExpiry = new();
    private readonly long _budget = settings.ReplayMemoryMegabytes * 1024L * 1024;
    private long _bytes;
    private DateTimeOffset _forgottenUntil = DateTimeOffset.MinValue;

    /// <summary>Runs <paramref name="run"/> for the first call of a signature, and answers every copy with its outcome.</summary>
    /// <param name="acceptedUntil">The last instant at which the signature would pass verification.</param>
    /// <exception cref="ServiceError">When the call is older than an outcome already forgotten.</exception>
    public async Task<Outcome> RunAsync(string signature, DateTimeOffset acceptedUntil, Func<Task<Outcome>> run)
    {
        Entry entry;
        bool isFirst;
        lock (_lock)
        {
            ForgetExpired();
            isFirst = !_entries.TryGetValue(signature, out var first);
            if (isFirst && acceptedUntil <= _forgottenUntil)
            {
                const string TooOld = "The signature is too old. Please sign the request again.";
                throw new ServiceError(StatusCodes.Status403Forbidden, "InvalidSignatureException", TooOld);
            }

            entry = first ?? new Entry(signature, acceptedUntil);
            if (isFirst)
            {
                Remember(entry, EntryBytes);
            }
        }

        return isFirst ? await RunFirstAsync(entry, run) : await entry.Outcome.Task;
    }

    private async Task<Outcome> RunFirstAsync(Entry entry, Func<Task<Outcome>> run)
    {
        try
        {
            var outcome = await run();
            lock (_lock)
            {
                if (_entries.GetValueOrDefault(entry.Signature) == entry)
                {
                    Remember(entry, 2L * outcome.Text.Length);
                }
            }

            entry.Outcome.SetResult(outcome);
            return outcome;
        }
        catch (Exception failure)
        {
            // A fault changed nothing, so the call may run again; its copies waiting now share the fault.
            lock (_lock)
            {
                Forget(entry);
            }

            entry.Outcome.SetException(failure);
            throw;
        }
    }

    private void Remember(Entry entry, long bytes)
    {
        if (_entries.TryAdd(entry.Signature, entry))
        {
            _byExpiry.Enqueue(entry, entry.AcceptedUntil);
        }

        entry.Bytes += bytes;
        _bytes += bytes;
        while (_bytes > _budget && _byExpiry.TryDequeue(out var soonest, out var until))
        {
            if (_entries.GetValueOrDefault(soonest.Signature) == soonest)
            {
                Forget(soonest);
                _forgottenUntil = until > _forgottenUntil ? until : _forgottenUntil;
            }
        }
    }

    private void ForgetExpired()
    {
        var now = time.GetUtcNow();
        while (_byExpiry.TryPeek(out var soonest, out var until) && until < now)
        {
            _byExpiry.Dequeue();
            if (_entries.GetValueOrDefault(soonest.Signature) == soonest)
            {
                Forget(soonest);
            }
        }
    }

    private void Forget(Entry entry)
    {
        if (_entries.Remove(entry.Signature))
        {
            _bytes -= entry.Bytes;
        }
    }

    /// <summary>A reply, or the text of the function's refusal.</summary>
    internal sealed record Outcome(string Text, bool Refused);

    private sealed class Entry(string signature, DateTimeOffset acceptedUntil)
    {
        public string Signature => signature;

        public DateTimeOffset AcceptedUntil => acceptedUntil;

        public TaskCompletionSource<Outcome> Outcome { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public long Bytes { get; set; }
    }
}
