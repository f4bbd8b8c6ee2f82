using System.Threading.RateLimiting;

namespace Marpa.Backend.Hosting;

/// <summary>
/// A token bucket that fills on the backend's own clock: one token each period, up to the burst, reckoned from the time
/// passed whenever it is asked. No timer runs, so a clock that stands still fills nothing and a jump of hours fills the
/// bucket once. Tokens are whole and time not yet worth one is carried over, so no rounding drifts the rate.
/// </summary>
internal sealed class ClockedTokenBucket : RateLimiter
{
    private readonly object _lock = new();
    private readonly TimeProvider _time;
    private readonly long _origin;
    private readonly int _burst;
    private readonly TimeSpan _period;
    private int _tokens;

    // While the bucket is short, the moment up to which passed time has been turned into tokens; once full, the moment
    // it became full.
    private TimeSpan _reckonedTo;
    private long _taken, _refused;

    public ClockedTokenBucket(Allowance allowance, TimeProvider time)
    {
        _time = time;
        _origin = time.GetTimestamp();
        _burst = allowance.Burst;
        _period = TimeSpan.FromMinutes(1) / allowance.PerMinute;
        _tokens = _burst;
    }

    /// <summary>How long the bucket has been full, by the backend's clock; null while it is short.</summary>
    public override TimeSpan? IdleDuration
    {
        get
        {
            lock (_lock)
            {
                var now = Now;
                Refill(now);
                return _tokens == _burst ? now - _reckonedTo : null;
            }
        }
    }

    public override RateLimiterStatistics GetStatistics()
    {
        lock (_lock)
        {
            Refill(Now);
            return new RateLimiterStatistics
            {
                CurrentAvailablePermits = _tokens,
                CurrentQueuedCount = 0,
                TotalSuccessfulLeases = _taken,
                TotalFailedLeases = _refused,
            };
        }
    }

    protected override RateLimitLease AttemptAcquireCore(int permitCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(permitCount);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(permitCount, _burst);
        lock (_lock)
        {
            var now = Now;
            Refill(now);

            // Asking for none only asks whether one is left, as the library's bucket does.
            var wanted = Math.Max(permitCount, 1);
            if (_tokens >= wanted)
            {
                if (_tokens == _burst) _reckonedTo = now;
                _tokens -= permitCount;
                _taken++;
                return Lease.Granted;
            }

            _refused++;
            return new Lease(isAcquired: false, retryAfter: ((wanted - _tokens) * _period) - (now - _reckonedTo));
        }
    }

    // Nothing waits in a queue: what cannot be had now is refused at once, with when to come back.
    protected override ValueTask<RateLimitLease> AcquireAsyncCore(int permitCount, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        return new(AttemptAcquireCore(permitCount));
    }

    private TimeSpan Now => _time.GetElapsedTime(_origin);

    private void Refill(TimeSpan now)
    {
        if (_tokens == _burst || now <= _reckonedTo) return;

        var periods = (now - _reckonedTo).Ticks / _period.Ticks;
        if (periods >= _burst - _tokens)
        {
            _reckonedTo += (_burst - _tokens) * _period;
            _tokens = _burst;
            return;
        }

        _tokens += (int)periods;
        _reckonedTo += periods * _period;
    }

    private sealed class Lease(bool isAcquired, TimeSpan? retryAfter = null) : RateLimitLease
    {
        public static readonly Lease Granted = new(isAcquired: true);

        public override bool IsAcquired => isAcquired;

        public override IEnumerable<string> MetadataNames => retryAfter is null ? [] : [MetadataName.RetryAfter.Name];

        public override bool TryGetMetadata(string metadataName, out object? metadata)
        {
            metadata = metadataName == MetadataName.RetryAfter.Name ? retryAfter : null;
            return metadata is not null;
        }
    }
}
