/*
 * Checks how a value is chosen among the selected override set, the adapter's answer and the
 * declared default, and how override text converts to each type. UseSettings must be called before
 * the SDK starts: it installs a JSON override set as a string variant and returns the adapter that
 * will record each key asked for. The tests then select a set with SetMLOverrides and read through
 * the manager. The last three tests need no running SDK and work on the value types directly.
 */
using Marpa.Content;
using Pelm.Common;
using Pelm.Modules;

namespace Marpa.Tests.Sdk.Analytics;

/// <summary>Typed reads with their declared defaults, the adapter's values and the override sets, on the SDK host.</summary>
public sealed class ABTestingTests : SdkTest
{
    /// <summary>
    /// Each entry probes one conversion: 4294967297 is 2^32 + 1 and wraps to 1 as an int, "yes"
    /// reads as true, while 2.5 as an int and "maybe" as a bool do not convert.
    /// </summary>
    private const string OverrideSet = """
        { "interstitialAdFrequency": 5, "skipAfterRewarded": "yes", "wrapped": 4294967297,
          "fraction": 2.5, "word": "maybe", "skipAfterRewarded2": true }
        """;

    private static IABTestingManager Values => Sdk.ABTestingManager;

    [Fact]
    public void TheSelectedSetOverridesTheAdapterAndAValueThatDoesNotConvertLeavesTheAdapterValue()
    {
        var adapter = UseSettings(OverrideSet);
        StartSdk();
        Assert.True(Values.SetMLOverrides(MLConfigKeys.AdToleratorTrue));
        // Selecting the set that is already active returns false and, as the single log line below
        // shows, is not reported as a change.
        Assert.False(Values.SetMLOverrides(MLConfigKeys.AdToleratorTrue));
        // Starting the SDK also asks the adapter, so the record is emptied to count only the reads
        // below.
        adapter.Asked.Clear();

        Assert.Equal((5, true, 1, true), (Values.GetInt("interstitialAdFrequency"), Values.GetBool("skipAfterRewarded"),
            Values.GetInt("wrapped"), Values.GetBool("skipAfterRewarded2")));
        // "fraction" falls back to the adapter's 1000 and not to its declared 8; the last key is
        // not in the set at all.
        Assert.Equal((1000, false, 1000), (Values.GetInt("fraction"), Values.GetBool("word"), Values.GetInt("maxInterstitialPerSession")));

        // Seven reads, seven questions: the adapter is asked even when an override wins.
        Assert.Equal(7, adapter.Asked.Count);
        Assert.Single(Host.Logged, line => line == "[AB Testing Manager] Changed ML overrides to AdToleratorTrue");
        // One line for each value that failed to convert, "fraction" and "word".
        Assert.Equal(2, Host.Logged.Count(line => line.StartsWith("[AB Testing Manager] The ML override of ")));

        // The other set is an empty object, so the adapter's value shows again.
        Values.SetMLOverrides(MLConfigKeys.AdToleratorFalse);
        Assert.Equal(1000, Values.GetInt("interstitialAdFrequency"));
    }

    [Fact]
    public void WithABTestingOffEveryKeyReadsItsDeclaredDefaultEvenUnderAnOverride()
    {
        UseSettings(OverrideSet);
        // Must be switched off before the modules start. The 7 is the default that UseSettings
        // declares for "wrapped", where the adapter would say 1000 and the override 1.
        StartSdk(beforeModulesStart: sdk => sdk.PelmGlobalConfig.abTestingEnabled = false);
        Values.SetMLOverrides(MLConfigKeys.AdToleratorTrue);

        Assert.Equal(
            (-1, false, 7), (Values.GetInt("interstitialAdFrequency"), Values.GetBool("skipAfterRewarded"), Values.GetInt("wrapped")));
    }

    [Fact]
    public void ASelectionBeforeLoadingChangesNothingAndAnUndeclaredKeyWarnsWithTheEmptyValue()
    {
        UseSettings(OverrideSet);
        // Launches without waiting for the start to finish, so the selection comes too early. It
        // is not remembered either: the later read gives 1000, not 5.
        LaunchSdk();
        Assert.False(Values.SetMLOverrides(MLConfigKeys.AdToleratorTrue));
        Host.RunUntil(() => Sdk.Started);
        Assert.Equal(1000, Values.GetInt("interstitialAdFrequency"));

        // The key is declared as an int only, so to a bool read it is undeclared and gives false.
        Assert.False(Values.GetBool("interstitialAdFrequency"));
        Assert.False(Values.HasBool("interstitialAdFrequency"));
        Assert.Equal("", Values.GetString("nowhere"));
        Assert.Contains("[AB TESTING] Bool variant key not found for AB Testing: interstitialAdFrequency", Host.Logged);
        Assert.Contains("[AB TESTING] String variant key not found for AB Testing: nowhere", Host.Logged);
    }

    [Fact]
    public void AMalformedSetIsOneErrorAndLeavesTheAdapterValuesAndLateListenersHearNothing()
    {
        Host.ExpectError("[AB Testing Manager] Could not parse the override set: [5].");
        // Valid JSON, but an array and not an object of keys, so no overrides come from it.
        UseSettings("[5]");
        StartSdk();
        var late = 0;
        // Subscribed after the fetch has happened; the event is not replayed for a late listener.
        Values.RemoteConfigsFetched += () => late++;
        Host.RunFor(1);

        Values.SetMLOverrides(MLConfigKeys.AdToleratorTrue);
        Assert.Equal(1000, Values.GetInt("interstitialAdFrequency"));
        Assert.Single(Host.Logged, line => line.StartsWith("[AB Testing Manager] Could not parse the override set"));
        Assert.Equal(0, late);
    }

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("Yes", true)]
    [InlineData("ON", true)]
    [InlineData("t", true)]
    [InlineData("OFF", false)]
    [InlineData("No", false)]
    [InlineData("", false)]
    [InlineData("maybe", null)]
    public void AnOverrideReadsAsABooleanByItsWordsInAnyCase(string text, bool? expected)
    {
        var value = new PelmConfigValue(text);
        // A null expectation stands for text that must throw; empty text is not such a case and
        // reads as false.
        if (expected is { } flag) Assert.Equal(flag, value.BooleanValue);
        else Assert.Equal($"ConfigValue '{text}' is not a boolean value", Assert.Throws<FormatException>(() => value.BooleanValue).Message);
    }

    [Fact]
    public void AnOverrideSetKeepsTheTextOfEachKindOfJsonValue()
    {
        var set = ABTestingManager.GetOverrideSet("""{ "a": "x", "b": 2.5, "c": false, "d": null, "e": { "f": 1 }, "a": "y" }""");
        // A repeated key keeps its first place but takes the later value, null becomes empty text,
        // and a nested object keeps its raw JSON, spaces included.
        Assert.Equal(["a=y", "b=2.5", "c=False", "d=", """e={ "f": 1 }"""], set.Select(pair => $"{pair.Key}={pair.Value.StringValue}"));
    }

    [Fact]
    public void VariantsConvertAndTheLaterTypeWinsAKeyDeclaredTwice()
    {
        // False becomes -1 in each number type, and floats round up: 2.1 gives 3 and -2.9 gives
        // -2.
        Assert.Equal((-1, -1f, -1L), (Bool(false).ToIntVariant(), Bool(false).ToFloatVariant(), Bool(false).ToLongVariant()));
        Assert.Equal(
            (3, -2),
            (new ABVariantFloat { DefaultValue = 2.1f }.ToIntVariant(), new ABVariantFloat { DefaultValue = -2.9f }.ToIntVariant()));

        var settings = new ABTestingSettings
        {
            DefaultIntVariants = [new() { VariantKey = "cap", DefaultValue = 3 }],
            DefaultLongVariants = [new() { VariantKey = "cap", DefaultValue = 4L }],
        };
        Assert.Equal(4L, Assert.Single(settings.GetAllDefaultValues()).Value);

        static ABVariantBool Bool(bool value) => new() { DefaultValue = value };
    }

    /// <summary>The shipped keys, but both model sets from this text and a counting adapter that answers 1000 for every number.</summary>
    private CountingAdapter UseSettings(string overrideSet)
    {
        var adapter = new CountingAdapter();
        Overrides = steps =>
        {
            var settings = ABTestingSetup.Settings(steps);
            settings.ABtestingAdapter = adapter;
            // The shipped sets are removed first, so that each of these keys is declared once,
            // with the text given here.
            settings.DefaultStringVariants.RemoveAll(variant => variant.VariantKey.StartsWith("mlAdTolerator"));
            settings.StringVariants =
            [
                new() { VariantKey = "mlAdToleratorTrue", DefaultValue = overrideSet },
                new() { VariantKey = "mlAdToleratorFalse", DefaultValue = "{}" },
            ];
            settings.IntVariants =
                [new() { VariantKey = "wrapped", DefaultValue = 7 }, new() { VariantKey = "fraction", DefaultValue = 8 }];
            settings.BoolVariants =
            [
                new() { VariantKey = "word", DefaultValue = false },
                new() { VariantKey = "skipAfterRewarded2", DefaultValue = false },
            ];
            return [new ABTestingSettingsInstaller(settings)];
        };
        return adapter;
    }

    private sealed class CountingAdapter : ABTestingAdapter
    {
        public List<string> Asked { get; } = [];

        public override int GetInt(string key, int defaultValue) => Answer(key, 1000);

        /// <summary>
        /// "useMLConfigs" is forced to true whatever its default; other bools, like strings and
        /// floats, return the default they were given.
        /// </summary>
        public override bool GetBool(string key, bool defaultValue) => Answer(key, key == "useMLConfigs" || defaultValue);

        public override string GetString(string key, string defaultValue) => Answer(key, defaultValue);

        public override float GetFloat(string key, float defaultValue) => Answer(key, defaultValue);

        private T Answer<T>(string key, T value)
        {
            Asked.Add(key);
            return value;
        }
    }
}
