using System.Globalization;

namespace Marpa.Services;

/// <summary>Where a value of the remote configuration comes from.</summary>
public enum RemoteValueSource { Static = 0, Remote = 1, Default = 2 }

public sealed record RemoteValue(string Key, RemoteValueSource Source, string Text);

/// <summary>A remote configuration that can list its keys, each with its value's source.</summary>
public interface IRemoteConfigListing
{
    IReadOnlyList<RemoteValue> AllValues();
}

public static class RemoteConfigListing
{
    /// <summary>The desktop's configuration fetches nothing, so its values are its defaults.</summary>
    public static IReadOnlyList<RemoteValue> AllValues(this IRemoteConfig config) => config switch
    {
        IRemoteConfigListing listing => listing.AllValues(),
        LocalRemoteConfig local => [.. local.Defaults.Select(entry =>
            new RemoteValue(entry.Key, RemoteValueSource.Default, Convert.ToString(entry.Value, CultureInfo.InvariantCulture) ?? ""))],
        _ => [],
    };
}
