/*
 * Checks how a ContextSelector picks the context of a module and how installers use that choice.
 * The first test reads the selection directly from three lists of options. The second shows a
 * selector, lets several installers register their settings, and looks at what the built provider
 * returns.
 */
using Microsoft.Extensions.DependencyInjection;
using Pelm.Modules;

namespace Marpa.Tests.Sdk;

public sealed class ContextTests : HostTest
{
    private const string Ads = "advertisement-module";

    /// <summary>
    /// A usable debug option wins over a current one, and a current one over a default. Order and
    /// platform matter too: with Android and IOS both listed, the defaults give IOS but the current
    /// options give Android. Keys that do not fit, such as android in lower case or Galaxy_S10,
    /// fall through to the default.
    /// </summary>
    [Theory]
    [InlineData(Ads, "", "", "", "")]
    [InlineData(Ads, "Android IOS", "", "", "IOS")]
    [InlineData(Ads, "IOS", "Android IOS", "", "Android")]
    [InlineData(Ads, "IOS", "Android", "IOS", "IOS")]
    [InlineData(Ads, "IOS", "0 android", "1 Base", "IOS")]
    [InlineData("Advertisement-Module", "IOS", "Android", "IOS", "")]
    [InlineData("ui-module", "IOS_X", "Galaxy_S10", "", "IOS_X")]
    [InlineData("ui-module", "IOS_X", "AndroidDefault", "", "AndroidDefault")]
    [InlineData("data-module", "", "Base", "", "Base")]
    public void OnAndroidDebugBeatsCurrentBeatsDefault(string module, string defaults, string possible, string debug, string selected)
    {
        var selector = Show(new ContextSelector
        {
            DefaultContextOptions = Options(defaults),
            PossibleContextOptions = Options(possible),
            DebugContextOptions = Options(debug),
        });

        Assert.Equal(selected, selector.GetContextForModule(module));

        // One option is made for each space-separated key, all for the module of the row.
        ModuleContextOption[] Options(string keys) => [.. keys.Split(' ').Select(key => new ModuleContextOption(module, key))];
    }

    [Fact]
    public void TheLastInstallerForTheSelectedContextSuppliesTheSettings()
    {
        // The selector has to be shown before the installers run, because they install according
        // to its choice.
        Show(new ContextSelector { DefaultContextOptions = [new(DataManager.ModuleKey, "Base")] });
        var wanted = new DataSettings();
        IInstaller[] installers =
        [
            new DataSettingsInstaller(new()),
            new DataSettingsInstaller(wanted),
            new DataSettingsInstaller(new()) { ContextKeys = ["Other"] },
            new GameEventSettingsInstaller(new()),
        ];

        var container = new ServiceCollection();
        foreach (var installer in installers) installer.InstallBindings(container);

        var provider = container.BuildServiceProvider();
        // A single service means that the second matching installer replaced the first
        // registration; adding to it would leave two in the collection.
        Assert.Same(wanted, Assert.Single(provider.GetServices<Pelm.Common.IDataSettings>()));
        Assert.Same(wanted, provider.GetService<DataSettings>());
        // No context was selected for the game event module, so its installer registers nothing.
        Assert.Null(provider.GetService<IGameEventSettings>());
    }
}
