using Trelk;
using Trelk.Minigames;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>
/// The pig flies over the lobby and the machine, but beneath a win and a toast: it neither hides them nor takes their
/// presses.
/// </summary>
public sealed class FlyingPigJourney : Journey
{
    private static PiggyBankButton Pig => Scenes.Find<PiggyBankButton>()!;

    [Fact]
    public void The_pig_passes_beneath_a_wins_prize()
    {
        PlayToFirstWin();

        // The prize's picture: the coin, the note or the jackpot.
        var prize = Scenes.FindNamed("Win")!.FindAll<Image>().Single(image => image.Node.Size == new Vector2(500)).Node;
        AssertBeneath("win", prize, () => Pig.StartPigMovementInGame(0));
    }

    [Fact]
    public void The_pig_passes_beneath_a_toast_of_the_lobby()
    {
        LaunchToLobbyUnderAToast();

        var toast = Scenes.Find<MessagePopup>()!.Node.FindAll<Box>().First().Node;
        AssertBeneath("toast", toast, () => Pig.StartPigMovementMenu(0));
    }

    // Stops the pig right over the thing: what is seen and pressed there is the thing, not the pig.
    private void AssertBeneath(string name, Node thing, Action fly)
    {
        fly();
        var pig = Pig.Node.FindNamed("FlyingPig")!;
        pig.StopTweens();
        pig.WorldPosition = thing.WorldRect.Center;
        Host.Step();

        Assert.True(thing.IsDrawnAbove(pig.Find<Button>()!.Node), $"the pig is drawn over {thing.Path}");
        Assert.False(Pointer.NodeAt(thing.WorldRect.Center)?.IsWithin(pig), "the pig takes the press meant for what lies beneath it");
        Host.SaveScreen($"minigames_pig_beneath_{name}");
    }
}
