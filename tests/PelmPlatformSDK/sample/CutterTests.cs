/*
 * Tests the cutter sample in two parts: the difficulty numbers computed for a level, and the stack
 * of falling blocks in a running scene. The scene test goes in order from main menu to level
 * start, waits until three blocks exist, removes the middle one and follows its neighbours.
 * LevelSpawner holds the live blocks and CutterGameController the cut count, so both are read
 * after each step.
 */
using Marpa.Content;
using Pelm.Common;
using Pelm.Examples.Games.Cutter;
using PelmExternals.PelmGameEconomics;

namespace Marpa.Tests.Sdk;

public sealed class CutterTests : AddOnTest
{
    /// <summary>
    /// The rows fit simple formulas. Cuts are 5 plus the natural logarithm of the level, rounded
    /// up: level 7 gives 1.95, so 7, and level 8 gives 2.08, so 8. The smallest white zone is 1 -
    /// 0.005 * level, not below 0.5; its maximum is three times that, and colour zones are half as
    /// big. Speed is 2 * 1.05^level up to 5, and catch-up is double the speed.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0.995f, 2.985f, 0.4975f, 1.4925f, 2.1f, 4.2f)]
    [InlineData(2, 6, 0.99f, 2.97f, 0.495f, 1.485f, 2.205f, 4.41f)]
    [InlineData(3, 7, 0.985f, 2.955f, 0.4925f, 1.4775f, 2.315f, 4.63f)]
    [InlineData(7, 7, 0.965f, 2.895f, 0.4825f, 1.4475f, 2.814f, 5.628f)]
    [InlineData(8, 8, 0.96f, 2.88f, 0.48f, 1.44f, 2.955f, 5.91f)]
    [InlineData(21, 9, 0.895f, 2.685f, 0.4475f, 1.3425f, 5, 10)]
    [InlineData(55, 10, 0.725f, 2.175f, 0.3625f, 1.0875f, 5, 10)]
    [InlineData(149, 11, 0.5f, 1.5f, 0.25f, 0.75f, 5, 10)]
    [InlineData(404, 12, 0.5f, 1.5f, 0.25f, 0.75f, 5, 10)]
    public void LevelsNeedMoreCutsOfSmallerFasterBlocksUpToTheirCaps(
        int level, int cuts, float minWhite, float maxWhite, float minColor, float maxColor, float speed, float catchUp)
    {
        var rules = CutterLevel.For(level);
        Assert.Equal(cuts, rules.TotalCutNeeded);
        float[] expected = [minWhite, maxWhite, minColor, maxColor, speed, catchUp];
        float[] actual =
        [
            rules.MinWhiteZoneSize, rules.MaxWhiteZoneSize, rules.MinColorZoneSize, rules.MaxColorZoneSize, rules.GameSpeedMultiplier,
            rules.CatchUpSpeedMultiplier,
        ];
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], 0.001f);
    }

    [Fact]
    public void BlocksStackFromTheirTopEdgesAndACutClosesTheGapAboveIt()
    {
        StartAddOn();
        Scenes.Add(CutterScene.Build());
        Host.Step(2);
        Assert.Equal(GameState.MainMenu, State);

        // A tap on a button does not start the level; one on the playfield does.
        Host.Press("ShopButton");
        Assert.Equal(GameState.MainMenu, State);
        Economics.CloseActiveScreen();
        Host.Tap(new Vector2(540, 600));
        Assert.Equal(GameState.CoreGame, State);
        Assert.Single(Heard(GameEventType.OnLevelStarted));

        var spawner = LevelSpawner.Instance!;
        var first = spawner.Zones[0];
        Assert.Equal(first.Scale.Y, first.LocalPosition.Y, 0.2f);
        Host.RunUntil(() => spawner.Zones.Count >= 3);
        var (below, middle, above) = (spawner.Zones[0], spawner.Zones[1], spawner.Zones[2]);
        Assert.Equal(CutZone.ZoneType.COLOR, middle.Get<CutZone>()!.zoneType);
        // The distance between neighbours is twice the upper block's Scale.Y, whatever the size of
        // the lower one; a scale of 0.5 puts them 1 apart.
        Assert.Equal(middle.LocalPosition.Y + 2 * above.Scale.Y, above.LocalPosition.Y, 0.001f);
        // Taken before the cut, since DestroyZone changes the offsets of the blocks above.
        var (belowOffset, aboveOffset) = (below.Require<ZoneMovement>().GetOffset(), above.Require<ZoneMovement>().GetOffset());

        spawner.DestroyZone(middle);
        Assert.Equal(belowOffset, below.Require<ZoneMovement>().GetOffset());
        Assert.Equal(aboveOffset + 2 * middle.Scale.Y, above.Require<ZoneMovement>().GetOffset(), 0.001f);
        Assert.Equal(1, CutterGameController.Instance!.currentCutCount);
        // Level 1 needs five cuts, so the first one reports 1 / 5 = 0.2.
        Assert.Equal(["1", "0.2"], Heard(GameEventType.OnLevelProgress).Single()[..2]);

        // Blocks that fall out of sight leave without counting.
        Host.RunUntil(() => !spawner.Zones.Contains(below), 40);
        Assert.Equal(1, CutterGameController.Instance.currentCutCount);
    }
}
