namespace Marpa.Services;

public enum AdFormat { Banner, Interstitial, Rewarded }

public enum MediationLogLevel { Debug, Info, None }

/// <summary>What the mediation starts with. Any one of the app's ad units identifies the app.</summary>
public sealed record MediationConfiguration(string AdUnitId)
{
    public bool AllowLegitimateInterest { get; init; }
    public MediationLogLevel LogLevel { get; init; } = MediationLogLevel.None;
    public IReadOnlyList<MediatedNetwork> MediatedNetworks { get; init; } = [];
}

public sealed record MediatedNetwork(string Name, IReadOnlyDictionary<string, string> NetworkConfiguration)
{
    public string? AdapterConfigurationClassName { get; init; }
    public string? MediationSettingsClassName { get; init; }
}
