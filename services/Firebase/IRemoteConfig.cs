namespace Marpa.Services;

/// <summary>Remote configuration: fetched values take the place of the defaults once they are activated.</summary>
public interface IRemoteConfig
{
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>The task faults if the values cannot be fetched.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    void ActivateFetched();
}

public sealed class LocalRemoteConfig : IRemoteConfig
{
    public IReadOnlyDictionary<string, object> Defaults { get; private set; } = new Dictionary<string, object>();
    public bool FetchFails { get; set; }
    public bool IsActivated { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults) => Defaults = defaults;

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        await Task.Yield();
        if (FetchFails) throw new IOException("The remote configuration cannot be fetched.");
    }

    public void ActivateFetched() => IsActivated = true;
}
