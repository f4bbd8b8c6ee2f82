/*
 * Checks how settings reach the backend by starting or restarting it with them. A value that
 * cannot be used must stop the start with a SettingsException that names its key, and good values
 * must come from the right source: command line over file over defaults.
 */
using Marpa.Backend;
using Marpa.Backend.Hosting;
using Marpa.Backend.Lobby;

namespace Marpa.Tests.Backend.Configuration;

public sealed class SettingsTests
{
    [Theory]
    [InlineData("Slots:SpinsPerMachine", "0")]
    [InlineData("Slots:SpinsPerMachine", "many")]
    [InlineData("Slots:SpinsPerMachin", "5")]
    [InlineData("Slots:RefreshTimes", """["1600","0800"]""")]
    [InlineData("Slots:RefreshTimes", """["2460"]""")]
    [InlineData("Slots:RefreshTimes:0", "0100")]
    [InlineData("Slots:TokenPrizes", """[{"Amount":300,"Weight":1}]""")]
    [InlineData("Slots:MoneyPrizes", """[{"Amount":10}]""")]
    [InlineData("Slots:OnboardingOutcomes", """[{"WinType":"Jackpot","Amount":100}]""")]
    [InlineData("Slots:OnboardingMachine", "Missing")]
    [InlineData("Currencies:Offered", "null")]
    [InlineData("Identity:PoolId", "")]
    [InlineData("Slot", "{}")]
    public async Task A_bad_setting_stops_start_up_with_its_name(string key, string value)
    {
        var failure = await Assert.ThrowsAsync<SettingsException>(() => TestBackend.StartAsync((key, value)));

        Assert.Contains(key, failure.Message);
    }

    [Fact]
    public async Task The_file_overrides_the_defaults_and_the_command_line_the_file()
    {
        await using var backend = await TestBackend.StartAsync();
        var file = Path.Combine(backend.DataFolder, "backend.json");
        // The file can be written only after a first start, which supplies the data folder. Its
        // lower-case names, comment and trailing comma must all be accepted.
        File.WriteAllText(file, """{ "slots": { "refreshTimes": ["1200"], "ExtraSets": 5, /* short */ "SpinsPerMachine": 2, } }""");
        // Both spellings of an option are covered, the value as the next argument and the value
        // after "=".
        var options = CommandLine.Parse(["--data-dir", "data", "--Slots:ExtraSets", "7", "--Slots:MachinesPerSet=4"]);

        await backend.RestartAsync([.. options.Settings.Select(setting => (setting.Key, setting.Value))]);

        var slots = backend.Service<SlotSettings>();
        Assert.Equal(["1200"], slots.RefreshTimes);
        // ExtraSets is 7 because the command line beats the file's 5; 4 comes from the command
        // line alone, 2 from the file alone, and 6 is an untouched default.
        Assert.Equal((7, 4, 2, 6), (slots.ExtraSets, slots.MachinesPerSet, slots.SpinsPerMachine, slots.MachinesPerExtraSet));
        // No address was given, so this is the default one, and it must be reachable from this
        // machine only.
        Assert.True(new Uri(options.Urls.Single()).IsLoopback);

        File.WriteAllText(file, "{ broken");
        Assert.Contains("backend.json", (await Assert.ThrowsAsync<SettingsException>(() => backend.RestartAsync())).Message);
    }
}
