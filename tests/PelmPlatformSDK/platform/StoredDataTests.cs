/*
 * Checks how login data, consent data and analytics events are stored as text and read back. Most
 * tests plant a raw record in Prefs or hand text to ReadEvent, then compare what loading yields
 * with what saving writes. Prefs and the error log belong to a running host, so the constructor
 * starts a HeadlessHost and Dispose ends it; xUnit builds a new instance for each test, which
 * gives each its own.
 */
using Pelm.Platform;
using Pelm.Platform.Models;

namespace Marpa.Tests.Sdk.Platform;

public sealed class StoredDataTests : IDisposable
{
    private const string LoginKey = "pelm_platform_UserLoginData", ConsentKey = "pelm_platform_UserConsentData";

    private readonly HeadlessHost _host = new();

    public StoredDataTests() => _host.Start(() => { });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Tokens_stored_in_the_clear_are_read_and_sealed_at_the_next_save()
    {
        // The record has no _sealed mark, so Load has to take its values as plain text.
        Prefs.SetString(LoginKey, """{"_authToken":"auth-secret","_pelmUserId":"user-1","_deviceToken":"device-secret"}""");
        var store = new ProtectedStorableData();
        store.Load();
        Assert.Equal(("auth-secret", "user-1", "device-secret"), (store.Data!.AuthToken, store.Data.PelmUserID, store.Data.DeviceToken));

        // Save replaces the plain record under the same key, and a second store must still be able
        // to open the result.
        store.Save();
        var sealedText = Prefs.GetString(LoginKey);
        Assert.DoesNotContain("secret", sealedText);
        Assert.DoesNotContain("user-1", sealedText);

        var again = new ProtectedStorableData();
        again.Load();
        Assert.Equal("device-secret", again.Data!.DeviceToken);
    }

    [Fact]
    public void A_sealed_record_that_does_not_open_counts_as_unreadable()
    {
        _host.ExpectError("Json Data is corrupted or invalid");
        // The _sealed mark sends Load down the opening path; the failure is logged and leaves Data
        // null instead of throwing.
        Prefs.SetString(LoginKey, """{"_sealed":true,"_authToken":"AAAAbm90LWEtYm94","_pelmUserId":"","_deviceToken":""}""");
        var store = new ProtectedStorableData();
        store.Load();
        Assert.Null(store.Data);
    }

    [Fact]
    public void Consent_is_absent_without_an_error_at_first_and_a_damaged_record_falls_back_to_the_defaults()
    {
        PelmPlatform.LoadConsent();
        Assert.Empty(_host.Logged);
        Assert.Equal(-1, PelmPlatform.UserConsentData.ATTStatus);
        // Loading with nothing stored supplies defaults in memory and must not write a record as a
        // side effect.
        Assert.False(Prefs.Has(ConsentKey));

        PelmPlatform.SaveUserConsentData();
        PelmPlatform.LoadConsent();
        Assert.Equal(-1, PelmPlatform.UserConsentData.ATTStatus);

        _host.ExpectError("Json Data is corrupted or invalid");
        Prefs.SetString(ConsentKey, "{not json");
        PelmPlatform.LoadConsent();
        // Both earlier loads, without a record and with a good one, must have logged nothing of
        // the kind.
        Assert.Single(_host.Logged, line => line == "Json Data is corrupted or invalid");
        Assert.False(PelmPlatform.UserConsentData.AdConsent);
    }

    [Fact]
    public void An_event_without_session_facts_is_stored_with_its_four_fields_only()
    {
        var e = new Pelm.Platform.RuvelClient.AnalyticsEvent { Name = "N", Timestamp = 7, Data = new() { ["k"] = "v" }, Replay_id = "r" };
        var text = PelmPlatform.WriteEvent(e);
        // The two session fields were never assigned, so their set flags are written as false.
        Assert.Contains("\"gameSessionID\":false", text);
        Assert.Contains("\"isOffline\":false", text);
        Assert.Equal(e, PelmPlatform.ReadEvent(text));
        // A record lacking the remaining fields gives null, not a half-filled event.
        Assert.Null(PelmPlatform.ReadEvent("""{"Name":"N"}"""));
    }

    [Fact]
    public void An_event_made_without_parameters_is_stored_with_its_map_set_to_nothing_and_read_back_so()
    {
        const string Stored = """
            {"Name":"Bare","Timestamp":7,"Data":null,"Replay_id":"r","GameSessionID":0,"IsOffline":false,
             "__isset":{"name":true,"timestamp":true,"data":true,"replay_id":true,"gameSessionID":false,"isOffline":false}}
            """;
        var read = PelmPlatform.ReadEvent(Stored);
        Assert.NotNull(read);
        // The flag tells a map that was set to null from one that was never set, and reading has
        // to keep that difference.
        Assert.True(read.__isset.data);
        Assert.Null(read.Data);

        var made = new Pelm.Platform.RuvelClient.AnalyticsEvent { Name = "Bare", Timestamp = 7, Data = null, Replay_id = "r" };
        Assert.Equal(made, read);
        Assert.Equal(made, PelmPlatform.ReadEvent(PelmPlatform.WriteEvent(made)));
        // Data may be a map or null; a plain string in its place rejects the whole event.
        Assert.Null(PelmPlatform.ReadEvent(Stored.Replace("\"Data\":null", "\"Data\":\"v\"")));
    }
}
