using Pelm.Common.Classes.AnalyticsManagemet;

namespace Pelm.Modules.Analytics;

public interface IAnalyticsSettings
{
    AnalyticsAdaptor[] GetAnalyticsAdapters();
}

/// <summary>The analytics module's settings: the adaptors, in the order in which they hear each event.</summary>
public sealed class AnalyticsSettings : ModuleSettings, IAnalyticsSettings
{
    private AnalyticsAdaptor[] analyticsAdaptors = [];

    public AnalyticsAdaptor[] AnalyticsAdaptors { get => analyticsAdaptors; init => analyticsAdaptors = value; }

    public AnalyticsAdaptor[] GetAnalyticsAdapters() => analyticsAdaptors;

    public void SetAnalyticsAdaptors(AnalyticsAdaptor[] adaptors) => analyticsAdaptors = adaptors;

    public bool HasAnalyticsAdapter<T>() where T : AnalyticsAdaptor => analyticsAdaptors.Any(adaptor => adaptor is T);
}
