namespace Pelm.Modules.UI;

public interface IUISettings;

public sealed class UISettings : ModuleSettings, IUISettings;
