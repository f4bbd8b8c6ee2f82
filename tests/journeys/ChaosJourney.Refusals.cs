using System.Runtime.CompilerServices;
using Marpa.Engine;

namespace Marpa.Tests.Journeys;

// A try too many, refused by the backend's rate limits: the game's right answer to a player who pressed too often.
public sealed partial class ChaosJourney
{
    private const string TooManyTries = "Too many tries. Please wait a little and try again.";

    private const int TooManyRequests = 429;

    // The fault each call met, until the backend's reply to it comes back; then, for a call the network sends twice, that
    // its copy is still to come.
    private readonly ConditionalWeakTable<HttpCall, Injection> _faultOf = new();
    private readonly ConditionalWeakTable<HttpCall, Injection> _copyToCome = new();

    /// <summary>
    /// Allows what the game reports of a refusal for trying too often, only for a few frames after the game heard one that
    /// the backend really sent. A reply the run dropped, or the copy the network sent on its own, reaches no one; one held
    /// back is heard when it is let go. The same text with no such reply behind it is a fault of the game.
    /// </summary>
    private void ExpectRefusals()
    {
        Host.Network.Injected += fault =>
        {
            if (fault.Call is { } call) _faultOf.AddOrUpdate(call, fault);
        };
        Host.Network.Delivered += (call, reply) =>
        {
            var fault = _faultOf.TryGetValue(call, out var met) ? met : null;
            _faultOf.Remove(call);
            if (fault is null && _copyToCome.Remove(call)) return;
            if (fault?.Kind is FaultKind.Duplicated) _copyToCome.AddOrUpdate(call, fault);
            if (reply.Status != TooManyRequests) return;

            if (fault?.Kind is null or FaultKind.Duplicated) Explain(Soon, TooManyTries);
            else if (fault.Kind is FaultKind.Delayed) Explain(FramesOf(fault.By) + Soon, TooManyTries);
        };
        Host.ExpectError(TooManyTries, () => IsExplained(TooManyTries));
    }

    private static long FramesOf(TimeSpan time) => (long)Math.Ceiling(time.TotalSeconds * 60);
}
