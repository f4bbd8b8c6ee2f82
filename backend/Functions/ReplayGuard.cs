namespace Marpa.Backend.Functions;

/// <summary>
/// Remembers the signature of each call for as long as it would pass again, so that a copy of the call, sent by anyone who
/// captured it, is refused before it runs; the game signs every call anew, and a client that is refused signs again. Memory
/// is bounded: past the budget the signatures that expire first are forgotten early, and a call whose signature expires no
/// later than one forgotten is refused too, as it cannot be told from a copy. Refusing every call once full would let one
/// client shut out all; this refuses a call signed now only if the budget fills, within its window, with calls stamped
/// ahead of the clock.
/// </summary>
internal sealed class ReplayGuard(FunctionSettings settings, TimeProvider time)
{
    // A signature's text, and its slots in the set and the queue.
    private const int EntryBytes = 256;

    private readonly Lock _lock = new();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly PriorityQueue<string, DateTimeOffset> _byExpiry = new();
    private readonly long _most = settings.ReplayMemoryMegabytes * 1024L * 1024 / EntryBytes;
    private DateTimeOffset _forgottenUntil = DateTimeOffset.MinValue;

    /// <param name="acceptedUntil">The last instant at which the signature would pass verification.</param>
    /// <exception cref="ServiceError">When the signature has been seen, or may have been.</exception>
    public void Admit(string signature, DateTimeOffset acceptedUntil)
    {
        lock (_lock)
        {
            var now = time.GetUtcNow();
            while (_byExpiry.TryPeek(out var soonest, out var until) && until < now)
            {
                _seen.Remove(_byExpiry.Dequeue());
            }

            if (acceptedUntil <= _forgottenUntil)
            {
                throw Refused("The signature is too old. Please sign the request again.");
            }

            if (!_seen.Add(signature))
            {
                throw Refused("This request has been sent before. Please sign it again.");
            }

            _byExpiry.Enqueue(signature, acceptedUntil);
            while (_seen.Count > _most && _byExpiry.TryDequeue(out var soonest, out var until))
            {
                _seen.Remove(soonest);
                _forgottenUntil = until > _forgottenUntil ? until : _forgottenUntil;
            }
        }
    }

    // Forbidden, as for any signature that fails: the game's client then asks for new credentials and signs again.
    private static ServiceError Refused(string message) => new(StatusCodes.Status403Forbidden, "InvalidSignatureException", message);
}
