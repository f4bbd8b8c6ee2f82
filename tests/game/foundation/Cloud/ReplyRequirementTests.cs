/*
 * Shows, record by record, which members a reply must hold. Whole fills a record and writes it as
 * JSON, EachMemberLeftOut gives a copy for each member taken out, and Send passes each text
 * through AWSLambda.Call as if the backend had answered it. The outcome is compared with the paths
 * in Functions. A second test walks the types by reflection so that no record with a required
 * field stays out of that table, and a third covers calendars that are complete in form but short
 * of days or wrong in a date.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Marpa.Content;
using Marpa.Services;
using Trelk;
using Trelk.Minigames;
using Trelk.Promos;
using Trelk.Promos.Advent;
using Trelk.Promos.Chests;
using Trelk.Promos.Scratch;

namespace Marpa.Tests.Foundation;

/// <summary>
/// Every typed reply the game reads is checked by the client against what its record says it must hold: a reply that
/// lacks any of it reaches its callback as an error with no record, as a reply that does not parse does.
/// </summary>
public sealed class ReplyRequirementTests : HostTest
{
    /// <summary>
    /// Answers with whatever Reply holds, so Send sets it before each call.
    /// </summary>
    private readonly OneReplyCloud _cloud = new();

    /// <summary>
    /// The services are provided before the client that uses them is shown.
    /// </summary>
    public ReplyRequirementTests()
    {
        Outside.Provide<ICloudFunctions>(_cloud);
        Outside.Provide<IAdvertisingId>(new DesktopAdvertisingId());
        Show(ShippedSettings.Holder());
        Show(CloudServices.Client());
    }

    /// <summary>
    /// Each record the game reads a function's reply into, with a function that answers it and the members, at any depth,
    /// without which the handler would show or index nothing real. The rest answer a wallet, or a
    /// wallet and the spins done: the rating and daily rewards, the idle operations, the achievement claim, the piggy bank's
    /// collect and the scratch card's shop.
    /// </summary>
    public static TheoryData<string, Type, string> Functions => new()
    {
        { "Framework-InitCheck", typeof(InitResponse), "country" },
        { "Framework-GetState", typeof(User), "money coins" },
        { "Framework-CheckForAccount", typeof(AccountStatus), "accountFound" },
        { "Framework-ClaimRewards", typeof(WalletAndTotalCardsPlayed), "coins money spinsDone" },
        { "Framework-Cashout", typeof(Wallet), "coins money" },
        { "Framework-SpendTokens", typeof(Wallet), "coins money" },
        { "Framework-Achievements", typeof(UserAchievement), "achievements" },
        { "Framework-Achievements", typeof(AchievmentList), "Achievements" },
        { "Framework-GetCodes", typeof(FriendCodeResponse), "code coins money" },
        { "Framework-Codes", typeof(ReferralResponse), "coins money" },
        { "Brindo-getCodeRedemptions", typeof(NewReferralsCheck.ReferalCodeResponse), "coins money UnclaimedRewardCount" },
        { "Brindo-checkCodeRedemption", typeof(NewReferralsCheck.CodeUseStatus), "HasUsedCode" },
        { "Brindo-dev-GetWinners", typeof(winnerList), "users" },
        { "Framework-GetWinners", typeof(Winners), "users" },
        { "Framework-GetLeaderboard", typeof(LeaderboardData), "users" },
        { "Framework-GetLifetimeStats", typeof(CPAEventsController.LifetimeStatsReturnObj), "dictionary" },
        { "Framework-RecentActivity", typeof(SocialActivityWrapper), "activity" },
        { "Framework-Messages", typeof(UserMessage), "lastSeenMessageId" },
        { "the e-mail function", typeof(EmailResponse), "email" },
        { "IdleTokenGain", typeof(IdleCollectResponse), "tokensWhileAwayGained timeAway delayTime" },
        {
            "Promo-AdventCalendar", typeof(AdventReturnObject),
            "promoState promoState.state promoState.state.days promoState.state.currentDate promoState.advent promoState.advent.days "
                + "promoState.advent.startDate promoState.advent.currentDate promoState.advent.endDate wallet wallet.coins wallet.money"
        },
        {
            "Promo-BingoChests", typeof(BingoChestsReturnObject),
            "promoState promoState.state.days promoState.bingochests promoState.bingochests.previousPromo "
                + "promoState.bingochests.previousPromo.days promoState.bingochests.currentPromo promoState.bingochests.currentPromo.days "
                + "promoState.bingochests.currentPromo.startDate promoState.bingochests.currentPromo.currentDate "
                + "promoState.bingochests.currentPromo.endDate wallet wallet.coins wallet.money"
        },
        {
            "Promo-BingoChests", typeof(PromoReturnObject),
            "promoState promoState.state promoState.state.days wallet wallet.coins wallet.money"
        },
        { "Marpa-Minigames", typeof(GetMiniGameReturnObject), "canPlay" },
        { "Marpa-Minigames", typeof(CollectMiniGameReturnObject), "wallet wallet.coins wallet.money" },
        { "Wexlo-live-getNewPiggyBankValue", typeof(PiggyBankValue), "bankAmount" },
        { "Framework-GetEventStatus", typeof(EventStatusResponse), "isEventRunning" },
        { "Framework-BonusScratch", typeof(EasterPlayerState), "currentEggs dailyCards" },
        {
            "Framework-BonusScratchDone", typeof(EasterCardDoneResponse),
            "easterState easterState.currentEggs easterState.dailyCards wallet.coins wallet.money"
        },
    };

    [Theory]
    [MemberData(nameof(Functions))]
    public void A_reply_is_refused_at_the_client_exactly_when_it_lacks_a_member_it_must_hold(string function, Type reply, string musts)
    {
        // The full reply has to pass first. If it were refused already, the refusals below would
        // say nothing about the member left out.
        var whole = Whole(reply);
        Assert.Null(Send(reply, whole.ToJsonString(), function).Error);

        // Puts the table's paths in the form that Paths yields: "coins money" becomes "$.coins"
        // and "$.money".
        var must = musts.Split(' ').Select(path => $"$.{path}").ToHashSet();
        var refused = 0;
        foreach (var (path, without) in EachMemberLeftOut(whole))
        {
            var required = must.Contains(path);
            // A calendar whose state is gone may first be found short of its doors: a refusal all the same.
            if (required)
            {
                // Either text may be logged, depending on which check finds the gap first, so both
                // are announced.
                Host.ExpectError("missing required properties");
                Host.ExpectError("The reply holds no");
            }

            var (error, record) = Send(reply, without, function);
            // Fails both ways: when a required member is missed without an error, and when the
            // lack of an optional one is refused. The message names the path, as one row covers
            // many.
            Assert.True(required == (error is not null), $"{function} without {path}: {error ?? "accepted"}");
            if (!required) continue;
            Assert.False(string.IsNullOrEmpty(error));
            Assert.Null(record);
            refused++;
        }

        // A path in the table that the record does not have is never left out, so it is never
        // counted. For Wallet, "coins money" has to give 2 refusals; a misspelt or renamed member
        // would leave the count short.
        Assert.Equal(must.Count, refused);
        Host.ExpectError("missing required properties");
        Host.ExpectError("The reply holds no");
        // An empty object lacks all the members at the top, and each row requires at least one of
        // those, so no row may get a record.
        Assert.Null(Send(reply, "{}", function).Record);
    }

    [Fact]
    public void Every_record_that_states_a_requirement_is_a_reply_in_the_table_or_part_of_one()
    {
        var reached = new HashSet<Type>();
        // Starts from the table's reply types and follows the types of their fields to whatever
        // they contain.
        var toWalk = new Stack<Type>(Functions.Select(row => (Type)row[1]));
        while (toWalk.TryPop(out var type))
        {
            // A type seen before is not walked again, which also ends the walk when types refer to
            // each other.
            if (!reached.Add(type)) continue;
            // Follows public instance fields only. An array leads to its element type and a
            // generic type to its first argument, so a list of PromoResult leads to PromoResult,
            // but a second type argument is not followed.
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
                toWalk.Push(field.FieldType.IsArray ? field.FieldType.GetElementType()!
                    : field.FieldType.IsGenericType ? field.FieldType.GenericTypeArguments[0] : field.FieldType);
        }

        // Searches the assembly that holds Wallet. A new record there with a required field fails
        // this test until it has a row in Functions or is part of a reply that has one.
        var stating = typeof(Wallet).Assembly.GetTypes().Where(Requires);
        Assert.Empty(stating.Where(type => !reached.Contains(type)).Select(type => type.FullName));
    }

    /// <summary>
    /// Each row breaks one rule. The first two are one day short with a valid date; the others have
    /// all their days but a date that is none: a month 13, an empty text, a 30 February.
    /// </summary>
    [Theory]
    [InlineData(typeof(BingoChestsReturnObject), BingoChestController.FinalDay - 1, "2019-12-05", "result for every chest")]
    [InlineData(typeof(AdventReturnObject), CalendarController._daysInEvent - 1, "2019-12-05", "result for every door")]
    [InlineData(typeof(BingoChestsReturnObject), BingoChestController.FinalDay, "2019-13-05", "dates of the cycle")]
    [InlineData(typeof(AdventReturnObject), CalendarController._daysInEvent, "", "dates of the calendar")]
    [InlineData(typeof(AdventReturnObject), CalendarController._daysInEvent, "2019-02-30", "dates of the calendar")]
    public void A_calendar_reply_short_of_a_door_or_chest_or_with_a_date_that_is_none_is_refused(
        Type reply, int days, string date, string refusal)
    {
        var text = Whole(reply, days, date).ToJsonString();
        Host.ExpectError(refusal);
        var (error, record) = Send(reply, text);
        // If the reply got through, "accepted" stands in for the missing error, so the failure
        // message says what happened.
        Assert.Contains(refusal, error ?? "accepted");
        Assert.Null(record);
    }

    /// <summary>The record as the plain writer writes it, with every door or chest and every date filled in.</summary>
    private static JsonObject Whole(Type reply, int days = 20, string date = "2019-12-05")
    {
        // Needs a constructor without parameters that also creates the nested records, since the
        // cases below write straight into them.
        var record = Activator.CreateInstance(reply)!;
        // The default of 20 has to cover both FinalDay and _daysInEvent, or the whole reply would
        // be refused for its length.
        var results = Enumerable.Range(0, days).Select(_ => new PromoResult { type = "miss" }).ToList();
        switch (record)
        {
            case BingoChestsReturnObject bingo:
                var cycle = bingo.promoState.bingochests.currentPromo;
                (cycle.days, cycle.startDate, cycle.currentDate, cycle.endDate) = (results, "2019-12-01", date, "2019-12-09");
                break;
            case AdventReturnObject advent:
                advent.promoState.state.days = results;
                // The date under test goes into the state as well as into the calendar below it,
                // while start and end stay valid.
                advent.promoState.state.currentDate = date;
                (advent.promoState.advent.startDate, advent.promoState.advent.currentDate) = ("2019-12-01", date);
                advent.promoState.advent.endDate = "2019-12-20";
                break;
            case EasterCardDoneResponse done:
                // This wallet may be absent, but once there it must hold coins and money. It is
                // put in so that those two members exist to be left out.
                done.wallet = new Wallet();
                break;
        }

        return JsonNode.Parse(Json.Plain.Write(record))!.AsObject();
    }

    /// <summary>The reply with each member of each object in it taken out in turn.</summary>
    private static IEnumerable<(string Path, string Without)> EachMemberLeftOut(JsonObject whole)
    {
        foreach (var path in Paths(whole, "$"))
        {
            // Each text starts from a fresh copy, so it lacks one member only, along with whatever
            // was inside it.
            var copy = whole.DeepClone().AsObject();
            // "$.wallet.coins" gives the steps wallet and coins once the root sign is dropped. A
            // member name with a dot in it would be split wrongly.
            var steps = path.Split('.')[1..];
            // Walks down to the object that holds the member. For a member at the top there are no
            // steps to take, and the copy itself is the parent.
            var parent = steps[..^1].Aggregate((JsonNode)copy, (node, step) => node[step]!);
            parent.AsObject().Remove(steps[^1]);
            yield return (path, copy.ToJsonString());
        }
    }

    /// <summary>
    /// Yields an object's own path before those of its members: $.wallet, then $.wallet.coins and
    /// $.wallet.money. Arrays count as a single member and are not entered.
    /// </summary>
    private static IEnumerable<string> Paths(JsonObject json, string at) => json.SelectMany(member =>
        member.Value is JsonObject inner ? Paths(inner, $"{at}.{member.Key}").Prepend($"{at}.{member.Key}") : [$"{at}.{member.Key}"]);

    /// <summary>
    /// Looks at a type's own fields only, so a requirement counts for the type that declares it and
    /// not for those that inherit it.
    /// </summary>
    private static bool Requires(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Any(field => field.IsDefined(typeof(JsonRequiredAttribute)));

    /// <summary>
    /// The reply type is known only at run time, so the generic call is closed over it by
    /// reflection. The function name is passed along for rows where it matters.
    /// </summary>
    private (string? Error, object? Record) Send(Type reply, string text, string function = "Framework-Anything")
    {
        _cloud.Reply = text;
        var send = typeof(ReplyRequirementTests).GetMethod(nameof(SendAs), BindingFlags.Instance | BindingFlags.NonPublic)!;
        return ((string?, object?))send.MakeGenericMethod(reply).Invoke(this, [function])!;
    }

    /// <summary>
    /// Returns the record as object and not as T: the boxed tuple then has exactly the type that
    /// Send casts it to, whatever T is.
    /// </summary>
    private (string? Error, object? Record) SendAs<T>(string function) where T : class
    {
        var (answered, error, record) = (false, (string?)null, (T?)null);
        AWSLambda.Call<T>(function, (reported, read) => (answered, error, record) = (true, reported, read));
        Host.RunUntil(() => answered);
        return (error, record);
    }
}
