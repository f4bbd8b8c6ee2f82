/*
 * Declares an attribution module without tracking of its own: its settings are empty, and
 * initializing the manager only hands CompleteInitialization to AfterStep.
 */
namespace Pelm.Modules.Attribution;

public interface IAttributionSettings;

public sealed class AttributionSettings : ModuleSettings, IAttributionSettings;

public interface IAttributionManager : IModule, IConfigurable<IAttributionSettings>;

public sealed class AttributionManager : SingleContextModule<IAttributionSettings, AttributionSettings>, IAttributionManager
{
    public const string ModuleKey = "attribution-module";

    protected override void OnInitialize() => AfterStep(CompleteInitialization);
}
