/*
 * Runs the product variants of the settings loader and the user state updater on fixed JSON
 * replies and compares what each reads and announces. Loader tests hand the reply straight to
 * SettingsReceved, while the updater test goes through a cloud service provided in its place and
 * records each event as a line of text to be counted.
 */
using Marpa.Content;
using Marpa.Services;
using Trelk;

namespace Marpa.Tests.Slots;

/// <summary>The loaders and updaters that a product's scene may carry, over one and the same reply.</summary>
public sealed class ProductVariantTests : HostTest
{
    /// <summary>
    /// Holds one statistics rule, so a loader that reads the rules counts 1 and one that skips them
    /// counts 0.
    /// </summary>
    private const string Settings =
        """{"spinsPerMachine": 5, "statsSettings": {"Nothing_Won": [{"propertyToIncrement": "spins", "incrementBy": "1"}]}}""";
    private const string State = """{"coins": 40, "money": 1.5, "moneyPendingCashout": 0.25, "spinsDone": 3, "state": {"machines": []}}""";

    [Theory]
    [InlineData("Marpa", 1)]
    [InlineData("Quenbo", 0)]
    [InlineData("Tulvo", 0)]
    public void Only_the_Marpa_loader_reads_the_statistics_rules(string product, int rules)
    {
        var loader = Loader(product);
        Show(new Node("Settings").With(loader));
        var grabbed = 0;
        loader.GrabbedSettings += () => grabbed++;
        Assert.Null(loader.GameSettings);

        loader.SettingsReceved(null, Settings);

        // All three loaders finish, raise the event once and read spinsPerMachine. Those that skip
        // the rules still leave an empty collection, not null.
        Assert.Equal((true, 1, 5, rules),
            (loader.Done, grabbed, loader.GameSettings!.spinsPerMachine, loader.GameSettings.statsSettings.Count));
    }

    [Theory]
    [InlineData("Marpa")]
    [InlineData("Quenbo")]
    [InlineData("Tulvo")]
    public void Every_loader_takes_a_share_link_of_null_for_none_and_keeps_an_empty_one(string product)
    {
        string? Read(string reply)
        {
            // A new loader for each reply, so a link read earlier cannot show up in a later
            // result.
            var loader = Loader(product);
            Show(new Node("Settings").With(loader));
            loader.SettingsReceved(null, reply);
            return loader.GameSettings!.shareLink;
        }

        Assert.Null(Read("""{"shareLink": null}"""));
        Assert.Null(Read("""{}"""));
        Assert.Equal("", Read("""{"shareLink": ""}"""));
    }

    [Theory]
    [InlineData(true, 2, 1)]
    [InlineData(false, 1, 1)]
    public void The_Marpa_updater_announces_a_state_and_its_balances_twice_but_the_pending_cash_out_once(bool marpa, int times,
        int pendingTimes)
    {
        // The services are provided before any node that may look them up is shown.
        var cloud = new OneReplyCloud(State);
        Outside.Provide<ICloudFunctions>(cloud);
        Outside.Provide<IAdvertisingId>(new DesktopAdvertisingId());
        Show(ShippedSettings.Holder());
        Show(CloudServices.Client());
        var hub = Show(MainUi.Build()).UIEvents;
        UserStateUpdater updater = marpa ? new UserStateUpdater_Marpa() : new UserStateUpdater_Tulvo();
        Show(new Node("User state").With(updater));

        var heard = new List<string>();
        // The cast holds for both updaters, as each hands over a QuenboUser.
        updater.OnUserStateUpdated += user => heard.Add($"user {((QuenboUser)user).spinsDone}");
        updater.OnUserStateFailedUpdate += user => heard.Add($"failed {user is not null}");
        hub.CoinsUpdated += (coins, change) => heard.Add($"coins {coins} {change}");
        hub.MoneyUpdated += (money, change) => heard.Add($"money {money} {change}");
        hub.MoneyPendingCashoutUpdated += (pending, change) => heard.Add($"pending {pending} {change}");

        updater.GetNewState();
        Host.RunUntil(() => heard.Count > 0);
        // RunUntil stops at the first line heard. One more frame lets a repeated announcement
        // arrive, so that the counts below are complete.
        Host.Step();

        Assert.Equal(times, heard.Count(line => line == "user 3"));
        Assert.Equal(times, heard.Count(line => line == "coins 40 0"));
        Assert.Equal(times, heard.Count(line => line == "money 1.5 0"));
        Assert.Equal(pendingTimes, heard.Count(line => line == "pending 0.25 0"));

        // A failure after a success hands over the record held by the Marpa updater only.
        heard.Clear();
        cloud.Reply = """{"errorMessage": "Down"}""";
        updater.GetNewState();
        Host.RunUntil(() => heard.Count > 0);
        // The whole list is compared, so a failure must be announced once and bring no state or
        // balance with it.
        Assert.Equal([$"failed {marpa}"], heard);
    }

    /// <summary>
    /// Any name other than Marpa or Tulvo gives the Quenbo loader, whose type is also the base of
    /// the other two.
    /// </summary>
    private static GameServerSettings_Quenbo Loader(string product) => product switch
    {
        "Marpa" => new GameServerSettings_Marpa(),
        "Tulvo" => new GameServerSettings_Tulvo(),
        _ => new GameServerSettings_Quenbo(),
    };
}
