using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;

namespace Marpa.Backend.Hosting;

/// <summary>What a caller can have the backend make, or try, before anything proves who they are.</summary>
internal enum Making
{
    Identity,
    Player,
    CodeEntry,
    SignIn,
    SignInUnderOneName,
}

/// <summary>
/// Token buckets per remote address (and, for sign-in, per name), so that the public pool id and a made-up install key
/// make records, players and tries only as fast as a few real devices would. The buckets fill on the backend's clock, as
/// everything else in it runs; a bucket that has stayed full for a while is let go.
/// </summary>
internal sealed class RateLimits : IDisposable
{
    private readonly PartitionedRateLimiter<(Making? What, string Who)> _buckets;

    public RateLimits(RateLimitSettings settings, TimeProvider time)
    {
        _buckets = PartitionedRateLimiter.Create<(Making? What, string Who), (Making?, string)>(key => key.What is { } what
            ? RateLimitPartition.Get(key, _ => new ClockedTokenBucket(settings.For(what), time))
            : RateLimitPartition.GetNoLimiter(key));

        // The pipeline's requests draw on the same buckets as the takes in code.
        Requests = _buckets.WithTranslatedKey<HttpContext>(
            http => WhatIsMade(http) is { } what ? (what, AddressOf(http)) : (null, ""), leaveOpen: true);
    }

    /// <summary>For the pipeline's rate limiter: the requests that make or try something, told by their headers alone.</summary>
    public PartitionedRateLimiter<HttpContext> Requests { get; }

    /// <summary>Takes one from the bucket, or refuses with 429 and when to come back.</summary>
    public void Take(Making what, string who)
    {
        using var lease = _buckets.AttemptAcquire((what, who));
        if (!lease.IsAcquired) throw TooMany(lease);
    }

    public static ServiceError TooMany(RateLimitLease lease) => new(
        StatusCodes.Status429TooManyRequests, "TooManyRequestsException", "Too many tries. Please wait a little and try again.")
    {
        RetryAfter = lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? wait : TimeSpan.FromMinutes(1),
    };

    /// <summary>The remote address; an IPv6 one cut to its /64, which one device or household holds whole.</summary>
    public static string AddressOf(HttpContext http)
    {
        var address = http.Connection.RemoteIpAddress ?? IPAddress.None;
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();

        var bytes = address.GetAddressBytes();
        bytes.AsSpan(8).Clear();
        return $"{new IPAddress(bytes)}/64";
    }

    public void Dispose()
    {
        Requests.Dispose();
        _buckets.Dispose();
    }

    private static Making? WhatIsMade(HttpContext http) => http.Request.Path.Value switch
    {
        "/" when http.Request.Headers["X-Amz-Target"] == "AWSCognitoIdentityService.GetId" => Making.Identity,
        "/accounts/sign-in" or "/accounts/sign-up" => Making.SignIn,
        _ when http.Request.RouteValues["name"] is "Framework-Codes" => Making.CodeEntry,
        _ => null,
    };
}

/// <param name="Burst">How many may come at once.</param>
/// <param name="PerMinute">How many more each minute, one at a time as the bucket fills again.</param>
internal sealed record Allowance(int Burst, int PerMinute)
{
    public void Validate(SettingsCheck check, string name)
    {
        check.Between(Burst, 1, 100_000, $"{name}:{nameof(Burst)}");
        check.Between(PerMinute, 1, 60_000, $"{name}:{nameof(PerMinute)}");
    }
}

internal sealed record RateLimitSettings(
    Allowance Identities, Allowance Players, Allowance CodeEntries, Allowance SignIns, Allowance SignInsUnderOneName) : ISettings
{
    public Allowance For(Making what) => what switch
    {
        Making.Identity => Identities,
        Making.Player => Players,
        Making.CodeEntry => CodeEntries,
        Making.SignIn => SignIns,
        Making.SignInUnderOneName => SignInsUnderOneName,
        _ => throw new ArgumentOutOfRangeException(nameof(what), what, null),
    };

    public void Validate(SettingsCheck check)
    {
        Identities.Validate(check, nameof(Identities));
        Players.Validate(check, nameof(Players));
        CodeEntries.Validate(check, nameof(CodeEntries));
        SignIns.Validate(check, nameof(SignIns));
        SignInsUnderOneName.Validate(check, nameof(SignInsUnderOneName));
    }
}
