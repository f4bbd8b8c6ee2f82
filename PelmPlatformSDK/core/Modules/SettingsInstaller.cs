using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Pelm.Modules;

public interface IContextAwareSettings
{
    string[] GetContextKeys();
}

/// <summary>Binds one variant of a module's settings, if it is meant for the context that was selected for the module.</summary>
public abstract class SettingsInstaller<TSettings>(string moduleKey, TSettings settings, Enum defaultContext)
    : IInstaller, IContextAwareSettings where TSettings : ModuleSettings
{
    public TSettings Settings => settings;
    public string[] ContextKeys { get; set; } = [defaultContext.ToString()];

    public string[] GetContextKeys() => ContextKeys;

    public void InstallBindings(IServiceCollection container)
    {
        if (!ContextKeys.Contains(ContextSelector.Instance.GetContextForModule(moduleKey))) return;
        foreach (var type in typeof(TSettings).GetInterfaces().Append(typeof(TSettings)))
            container.RemoveAll(type).AddSingleton(type, settings);
    }
}
