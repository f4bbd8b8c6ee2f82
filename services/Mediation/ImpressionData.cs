namespace Marpa.Services;

/// <summary>What the mediation knows of one ad that was seen. Anything may be missing.</summary>
public sealed record ImpressionData
{
    public string? AdGroupType { get; init; }
    public string? AdGroupName { get; init; }
    public int? AdGroupPriority { get; init; }
    public string? NetworkName { get; init; }
    public double? PublisherRevenue { get; init; }
    public string JsonRepresentation { get; init; } = "";
}
