/*
 * Tests the settings that the backend hands to clients as a map of names to text. Values go in as
 * configuration and are read back over HTTP, and a value that is not a plain one must stop the
 * backend from starting.
 */
using Marpa.Backend;

namespace Marpa.Tests.Backend.RemoteConfig;

public sealed class RemoteConfigTests
{
    [Fact]
    public async Task Every_value_is_served_as_text_and_a_value_of_another_shape_stops_start_up()
    {
        // The third value is a JSON string whose content is itself JSON, so it is served unescaped
        // as text.
        await using (var backend = await TestBackend.StartAsync(
            ("RemoteConfig:Values:maxInterstitialPerSession", "6"), ("RemoteConfig:Values:skipAfterRewarded", "true"),
            ("RemoteConfig:Values:mlAdToleratorTrue", "\"{\\\"a\\\": 1}\"")))
        {
            var values = (await backend.NewCaller().GetAsync("/remote-config")).Json["values"]!;

            Assert.Equal(("6", "true", """{"a": 1}"""),
                ((string)values["maxInterstitialPerSession"]!, (string)values["skipAfterRewarded"]!, (string)values["mlAdToleratorTrue"]!));
        }

        // The same kind of object without the outer quotes is refused, and the error names the
        // setting.
        var refused = await Assert.ThrowsAsync<SettingsException>(
            () => TestBackend.StartAsync(("RemoteConfig:Values:nested", """{"a": 1}""")));
        Assert.Contains("RemoteConfig:Values:nested", refused.Message);
    }
}
