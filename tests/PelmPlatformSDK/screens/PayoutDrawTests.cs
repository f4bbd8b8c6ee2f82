/*
 * Checks payout draws through the economics manager of a started SDK. A test describes its
 * contexts with Spec; StartWith installs them beside a fixed list of three payouts and starts the
 * SDK. The draws are then compared by name or amount, or through the JSON record kept in Prefs. A
 * second StartWith in one test plays the part of a later run, because that record is expected to
 * survive it.
 */
using Pelm.Common.Classes.GameEconomics;
using Pelm.Common.ContentItems;
using Pelm.Modules;
using Pelm.Modules.GameEconomics;

namespace Marpa.Tests.Sdk;

public sealed class PayoutDrawTests : SdkTest
{
    private static IGameEconomicsManager Economy => Sdk.GameEconomicsManager;

    [Fact]
    public void AFirstRunStoresAnEntryPerContextAndAnUnreadableRecordStartsAfresh()
    {
        StartWith(Spec("Wheel", PayoutDrawMode.FullRandom, 0, "Small"), Spec("Chest", PayoutDrawMode.FullRandom, 0, "Small"));
        // Compared as a whole string, so the key names (spelling included), the field order and
        // the order of the specs all count. A new entry starts with nthDraw 1 and both totals 0.
        var fresh = """{"allDrawEnteries":[{"payoutContext":"Wheel","deck":[],"totalDrawCount":0,"totalDrawValue":0,"nthDraw":1},"""
            + """{"payoutContext":"Chest","deck":[],"totalDrawCount":0,"totalDrawValue":0,"nthDraw":1}]}""";
        Assert.Equal(fresh, Prefs.GetString(GameEconomicsManager.DrawRecordsKey));

        // JSON cut off in mid-object: the next start has to replace it with fresh entries instead
        // of failing on it.
        Prefs.SetString(GameEconomicsManager.DrawRecordsKey, "{\"allDrawEnteries\":[{");
        StartWith(Spec("Wheel", PayoutDrawMode.FullRandom, 0, "Small"), Spec("Chest", PayoutDrawMode.FullRandom, 0, "Small"));
        Assert.Equal(fresh, Prefs.GetString(GameEconomicsManager.DrawRecordsKey));
    }

    [Fact]
    public void ScriptedResultsFireOnTheirDrawNumbersAlsoInOneStep()
    {
        var wheel = Spec("Wheel", PayoutDrawMode.FullRandom, 0, "Small");
        // Number 3 is left out, so that draw falls back to the pool, which holds just Small. The
        // numbers count results, not calls: the first call yields results 1 and 2, the second 3
        // and the third 4.
        wheel.ScriptedPayouts = [new(1, "Large"), new(2, "Medium"), new(4, "Large")];
        StartWith(wheel);

        Assert.Equal(["Large", "Medium"], Names(Economy.DrawPayout("Wheel")));
        Assert.Equal(["Small"], Names(Economy.DrawPayout("Wheel")));
        Assert.Equal(["Large"], Names(Economy.DrawPayout("Wheel")));
        Economy.PrintDrawEntries("Wheel");
        Assert.Contains("Nth Draw = 4", Host.Logged);
        Assert.Contains("Count = 4", Host.Logged);
    }

    [Fact]
    public void AFixedOddsDeckIsDrawnWithoutReplacementAndOutlivesARun()
    {
        // Medium weighs 2 and Large 1 in StartWith, so with a value of 1 the deck holds Medium
        // twice and Large once.
        var chest = Spec("Chest", PayoutDrawMode.FixedOdds, 1, "Medium", "Large");
        StartWith(chest);
        for (var seed = 1; seed <= 5; seed++)
        {
            Rng.Use(new Random(seed));
            // Three draws use up one deck, so the next round starts on a new one. With
            // replacement, a round could give Large twice or not at all.
            string[] deck = [.. Enumerable.Range(0, 3).SelectMany(_ => Names(Economy.DrawPayout("Chest")))];
            Assert.Equal(["Large", "Medium", "Medium"], deck.Order());
        }

        var firstTwo = Names(Economy.DrawPayout("Chest")).Concat(Names(Economy.DrawPayout("Chest"))).ToList();
        // Restarts with one card left. A deck rebuilt here could deal a card that firstTwo already
        // used up.
        StartWith(chest);
        string[] whole = [.. firstTwo, .. Names(Economy.DrawPayout("Chest"))];
        Assert.Equal(["Large", "Medium", "Medium"], whole.Order());
    }

    [Fact]
    public void ATargetedDrawSteersTowardsItsTargetAndNeverPicksTheFarthest()
    {
        // Unit value times amount gives 2 to 18 for Small, 40 to 60 for Medium and 100 for Large.
        // Against a target of 10 Large is the farthest, so it must drop out in Near and Three, yet
        // as the sole payout in Alone it is still drawn. Unknown names a payout that the list
        // lacks.
        StartWith(
            Spec("Near", PayoutDrawMode.TargetedValue, 10, "Small", "Large"),
            Spec("Three", PayoutDrawMode.TargetedValue, 10, "Small", "Medium", "Large"),
            Spec("Alone", PayoutDrawMode.TargetedValue, 10, "Large"),
            Spec("Unknown", PayoutDrawMode.FullRandom, 0, "Nothing"));
        var three = new List<string>();
        for (var seed = 1; seed <= 40; seed++)
        {
            Rng.Use(new Random(seed));
            three.AddRange(Names(Economy.DrawPayout("Three")));
        }

        // The first draw wants 10: the small payout is the nearer of two.
        Assert.Equal(["Small"], Names(Economy.DrawPayout("Near")));
        Assert.DoesNotContain("Large", three);
        Assert.Contains("Medium", three);
        Assert.Equal(["Large"], Names(Economy.DrawPayout("Alone")));
        Assert.Empty(Economy.DrawPayout("Unknown"));
        Assert.Empty(Economy.DrawPayout("Not configured"));
    }

    [Fact]
    public void AFullRandomDrawRollsItsStepsAndAmountsWithinTheirRanges()
    {
        var bag = Spec("Bag", PayoutDrawMode.FullRandom, 0, "Small", "Medium");
        (bag.MinItemsPerDraw, bag.MaxItemsPerDraw) = (2, 3);
        var none = Spec("None", PayoutDrawMode.FullRandom, 0, "Small");
        (none.MinItemsPerDraw, none.MaxItemsPerDraw) = (0, 0);
        StartWith(bag, none);
        Rng.Use(new Random(7));

        var draws = Enumerable.Range(0, 50).Select(_ => Economy.DrawPayout("Bag")).ToList();
        Assert.All(draws, draw => Assert.InRange(draw.Count, 2, 3));
        // Both counts turn up in fifty draws, so the upper bound is part of the range.
        Assert.Equal([2, 3], draws.Select(draw => draw.Count).Distinct().Order());
        var results = draws.SelectMany(draw => draw).ToList();
        Assert.Equal(["Medium", "Small"], results.Select(result => result.payoutName).Distinct().Order());
        Assert.All(results.Where(result => result.payoutName == "Small"), result => Assert.InRange(result.amount, 1, 9));
        // The result carries the payout's RewardID, 7, and not its ItemID, 2.
        Assert.Equal(7, results.First(result => result.payoutName == "Medium").rewardID);

        Assert.Empty(Economy.DrawPayout("None"));
        Assert.Contains(
            "\"payoutContext\":\"None\",\"deck\":[],\"totalDrawCount\":0", Prefs.GetString(GameEconomicsManager.DrawRecordsKey));
    }

    [Fact]
    public void AContextAddedAfterTheFirstRunGetsItsEntry()
    {
        StartWith(Spec("Wheel", PayoutDrawMode.FullRandom, 0, "Small"));
        // The stored record knows just Wheel by now, so this start has to add an entry for Later.
        StartWith(Spec("Wheel", PayoutDrawMode.FullRandom, 0, "Small"), Spec("Later", PayoutDrawMode.FullRandom, 0, "Medium"));
        Assert.Equal(["Medium"], Names(Economy.DrawPayout("Later")));
        Assert.Contains("\"payoutContext\":\"Later\"", Prefs.GetString(GameEconomicsManager.DrawRecordsKey));
    }

    private void StartWith(params PayoutSpecification[] specs)
    {
        Overrides = steps => [new GameEconomicsSettingsInstaller(new()
        {
            ModuleInitializationStep = steps.Analytics,
            AllPayoutSpecs = [.. specs],
            PayoutContentItems =
            [
                new() { ItemID = 1, ItemName = "Small", RewardID = 5, MinAmount = 1, MaxAmount = 9, UnitValue = 2, Weight = 1 },
                new() { ItemID = 2, ItemName = "Medium", RewardID = 7, MinAmount = 20, MaxAmount = 30, UnitValue = 2, Weight = 2 },
                new() { ItemID = 3, ItemName = "Large", RewardID = 5, MinAmount = 100, MaxAmount = 100, UnitValue = 1, Weight = 1 },
            ],
        })];
        StartSdk();
    }

    /// <summary>
    /// For TargetedValue, value is the worth a draw should come near; FullRandom specs pass 0.
    /// Items per draw and scripted payouts keep their defaults unless a test sets them.
    /// </summary>
    private static PayoutSpecification Spec(string context, PayoutDrawMode mode, int value, params string[] items) =>
        new() { PayoutContext = context, DrawMode = mode, DrawModeValue = value, IncludedPayoutItems = [.. items] };

    private static List<string> Names(List<PayoutResult> results) => [.. results.Select(result => result.payoutName)];
}
