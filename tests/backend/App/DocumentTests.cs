/*
 * Checks the documents that the game fetches at start: a config file per version, the game
 * settings, and the merging of parts into one document. The first two are requested from a running
 * backend, while AppDocuments.Combine is called directly and needs none.
 */
using Marpa.Backend.App;

namespace Marpa.Tests.Backend.App;

public sealed class DocumentTests
{
    [Fact]
    public async Task Each_version_has_its_own_file_with_text_flags()
    {
        // MustUpdate is set for 1.4.2 alone, so the 2.0 file must still say "0". Some flags are
        // sent as the text "1" or "0", others, such as shouldShowBannerAds, as real booleans.
        await using var backend = await TestBackend.StartAsync(("App:Versions:1.4.2:MustUpdate", "true"), ("Idle:CanDouble", "false"));
        var caller = backend.NewCaller();

        var old = (await caller.GetAsync("/config/config1.4.2.json")).Json;
        var current = (await caller.GetAsync("/config/config2.0.json")).Json;

        Assert.Equal(("1", "0"), ((string)old["mustUpdate"]!, (string)current["mustUpdate"]!));
        Assert.Equal(("1", "0", true), ((string)old["isLive"]!, (string)old["canDoubleIdle"]!, (bool)old["shouldShowBannerAds"]!));
    }

    [Fact]
    public async Task Game_settings_keep_the_case_of_their_map_keys_and_create_no_player()
    {
        await using var backend = await TestBackend.StartAsync();

        // The body repeats the "version" property on purpose; the request must still be answered.
        var settings = (await backend.NewCaller().SendAsync("GameSettings", """{"version":"1.0.0","version":"1.0"}""")).Json;

        Assert.Equal(160, (decimal)settings["coinVoucherAmounts"]!["INR"]!);
        Assert.Equal("spins", (string)settings["statsSettings"]!["Nothing_Won"]![0]!["propertyToIncrement"]!);
        Assert.False((bool)settings["instantCashoutOnJackpot"]!);
        Assert.Empty(backend.Query<string>("SELECT id FROM players"));
    }

    [Fact]
    public void Features_share_objects_and_lists_but_not_plain_values()
    {
        // Lists are joined in argument order and objects merged by key, with names turned to camel
        // case. Two plain values under one name cannot be merged, so that throws.
        var shared = AppDocuments.Combine(
            [new { Promos = new[] { 1 }, Features = new { A = 1 } }, new { Promos = new[] { 2 }, Features = new { B = 2 } }]);

        Assert.Equal("""{"promos":[1,2],"features":{"a":1,"b":2}}""", shared.ToJsonString());
        Assert.Throws<ArgumentException>(() => AppDocuments.Combine([new { A = 1 }, new { A = 2 }]));
    }
}
