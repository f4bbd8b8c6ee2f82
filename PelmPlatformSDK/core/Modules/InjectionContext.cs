using Microsoft.Extensions.DependencyInjection;

namespace Pelm.Modules;

public interface IInstaller
{
    void InstallBindings(IServiceCollection container);
}

/// <summary>Runs the installers in order, so that a later binding wins, and hands the host its modules.</summary>
public sealed class InjectionContext(PelmGameManager host, IReadOnlyList<IInstaller> installers) : Component
{
    protected override void OnCreate()
    {
        var container = new ServiceCollection();
        foreach (var installer in installers) installer.InstallBindings(container);
        host.Inject(container.BuildServiceProvider());
    }
}
