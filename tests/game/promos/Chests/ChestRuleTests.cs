/*
 * Checks when a bingo chest can be opened and when the promotion shows a badge, in the classic
 * mode and in the second one. The Chests helper shows a controller, sets its promotion info and
 * lets it parse a reply for day four; the chest test then initializes a ChestButton beside it.
 * Classic chests go by day number, those of the second mode by the two permission flags.
 */
using Trelk;
using Trelk.Promos;
using Trelk.Promos.Chests;

namespace Marpa.Tests.Game.Promos;

public sealed class ChestRuleTests : HostTest
{
    /// <summary>
    /// Names used by these tests alone: Free allows the free chest and ads, AdsOnly just ads, Spent
    /// neither.
    /// </summary>
    private const string Classic = "classic", Free = "free", AdsOnly = "ads", Spent = "spent";

    /// <summary>
    /// On day 4 of the classic mode chest 3 is past, 4 is current and 5 is locked. In the second
    /// mode chest 9 is available despite its number, and a claimed chest is Unlocked in both modes.
    /// </summary>
    [Theory]
    [InlineData(Classic, 3, false, ChestButtonState.PreviousDay)]
    [InlineData(Classic, 4, false, ChestButtonState.CurrentDay)]
    [InlineData(Classic, 5, false, ChestButtonState.Locked)]
    [InlineData(Classic, 7, true, ChestButtonState.Unlocked)]
    [InlineData(Free, 9, false, ChestButtonState.CurrentDay)]
    [InlineData(AdsOnly, 9, false, ChestButtonState.PreviousDay)]
    [InlineData(Spent, 1, false, ChestButtonState.Locked)]
    [InlineData(Spent, 1, true, ChestButtonState.Unlocked)]
    public void A_chest_opens_by_its_day_in_the_classic_mode_and_by_the_free_chest_or_ads_in_the_second(
        string mode, int number, bool claimed, ChestButtonState state)
    {
        // The button is never told the mode, so the live promotion must have read its reply before
        // InitButton runs.
        Chests(mode, opened: 0);
        var (locked, ready) = (Assets.Sprite("chest_locked"), Assets.Sprite("chest_ready"));
        var look = new ChestButton(locked, ready, new Image(), new Node(), new Node(), new Button());
        var chest = Show(new Node().With(look)).Get<ChestButton>()!;

        chest.InitButton(new PromoResult { type = "", isClaimed = claimed }, number);

        Assert.Equal((state, number), (chest.buttonState, chest.chestNumber));
    }

    /// <summary>
    /// Three chests opened on day 4 leave today's waiting, and four do not. The free chest raises
    /// the badge even after five, while chests open to ads alone do not.
    /// </summary>
    [Theory]
    [InlineData(Classic, 3, true)]
    [InlineData(Classic, 4, false)]
    [InlineData(Free, 5, true)]
    [InlineData(AdsOnly, 0, false)]
    public void A_badge_shows_for_todays_chest_or_the_free_one(string mode, int opened, bool waits) =>
        Assert.Equal(waits, Chests(mode, opened).HasUnclaimed());

    /// <summary>A live promotion that has read a reply of the fourth day of a cycle.</summary>
    private BingoChestController Chests(string mode, int opened)
    {
        var templates = new PromoTemplates(() => new Node(), () => new Node(), () => new Node(), () => new Node());
        var pictures = new[] { Assets.Sprite("token"), Assets.Sprite("token") };
        var controller = new BingoChestController("BingoChests", "Promo-BingoChests", "Promo-DeletePromoState",
            templates, pictures, pictures);
        var chests = Show(new Node().With(controller)).Get<BingoChestController>()!;
        // The mode is stated here and again in the reply's isNewConfig; the two must agree.
        chests.PromoInfo = new PromoContainer { promoName = "BingoChests", isEnabled = true, shouldBeOnV2 = mode != Classic };

        // 14 to 17 March, both counted, makes the 17th the fourth day.
        var cycle = new PromoBingoState
        {
            doorsOpened = opened,
            days = [.. Enumerable.Range(0, 9).Select(_ => new PromoResult())],
            startDate = "2030-03-14",
            currentDate = "2030-03-17",
            endDate = "2030-03-22",
            canOpenFreeChest = mode == Free,
            canOpenChestsWithRV = mode is Free or AdsOnly,
        };
        var wrapper = new BingoChestStateWrapper { currentPromo = cycle, isNewConfig = mode != Classic };
        var reply = new BingoChestsReturnObject { promoState = new BingoChestPromoState { bingochests = wrapper } };
        chests.TryParse(null, Json.Plain.Write(reply));
        return chests;
    }
}
