/*
 * Declares a UI module with empty settings, whose start-up only hands its completion to AfterStep.
 * Several device contexts are valid keys, but only AndroidDefault counts as current.
 */
namespace Pelm.Modules.UI;

public interface IUISettings;

public sealed class UISettings : ModuleSettings, IUISettings;

public interface IUIManager : IModule, IConfigurable<IUISettings>;

public sealed class UIManager : Module<IUISettings, UISettings>, IUIManager
{
    public const string ModuleKey = "ui-module";

    public enum SupportedContextKeys { AndroidDefault, Galaxy_S10, IOSDefault, IOS_X }

    public static bool IsValidContext(string contextKey) => ModuleContexts.IsValid<SupportedContextKeys>(contextKey);

    /// <summary>
    /// The comparison is exact, so "androiddefault" does not match.
    /// </summary>
    public static bool IsCurrentContext(string contextKey) => contextKey == nameof(SupportedContextKeys.AndroidDefault);

    protected override void OnInitialize() => AfterStep(CompleteInitialization);
}
