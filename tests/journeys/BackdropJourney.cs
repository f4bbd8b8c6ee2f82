using Trelk.UI;

namespace Marpa.Tests.Journeys;

public sealed class BackdropJourney : Journey
{
    [Fact]
    public void No_sparkle_of_the_backdrop_shows_through_the_words_of_the_settings_page()
    {
        LaunchToLobby();
        Host.Press("Settings");
        Host.WaitFor("Terms of Use");
        Host.RunFor(1);

        var sight = BackdropSparkles.UnderWords(Scenes.Find<Popup_Settings>()!.Node);
        Assert.True(sight.Shown > 0, "no sparkle of the backdrop shows anywhere on the page: they were not found");
        // The title, the rows, the small print and the build line hold some fifty words.
        Assert.True(Host.Sees("is not a sponsor") && sight.Words >= 40, $"only {sight.Words} words were looked under");
        Assert.True(sight.Found.Count == 0, string.Join("\n", sight.Found));
    }
}
