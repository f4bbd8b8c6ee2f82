/*
 * Registers the message function and the picture route, and checks the configured posts.
 * PictureFolder forms both the route and the addresses that MessageBoard sends, so the two stay in
 * step.
 */
namespace Marpa.Backend.Messages;

internal sealed class MessagesFeature : IFeature
{
    public const string PictureFolder = "/messages/";

    public void Configure(FeatureBuilder feature) => feature
        .Settings<MessageSettings>("Messages")
        .Function<MessageBoard>("Framework-Messages", board => board.Answer)
        .Get<MessageBoard>(PictureFolder + "{name}.svg", board => board.ServePictureAsync);
}

internal sealed record MessageSettings(Post[] Posts) : ISettings
{
    public void Validate(SettingsCheck check)
    {
        // Ids set the order of posts and mark the last one seen, so two posts can't share one.
        check.That(Posts.DistinctBy(post => post.Id).Count() == Posts.Length, nameof(Posts), "must not repeat an id.");
        foreach (var post in Posts)
        {
            check.Between(post.Id, 1, int.MaxValue, $"{nameof(Posts)}:{post.Id}:{nameof(post.Id)}");
            // An empty picture means none; otherwise it is an embedded file's name without its
            // extension.
            check.That(post.Picture == "" || MessageBoard.Pictures.ContainsKey(post.Picture), nameof(Posts),
                $"names no picture \"{post.Picture}\".");
            check.That(post.Buttons.All(button => button.Link == "" || Wire.IsWebAddress(button.Link)), nameof(Posts),
                "needs http or https links.");
        }
    }
}

internal sealed record Post(int Id, int AfterSpins, string Type, string Picture, string Title, string Body, PostButton[] Buttons);

internal sealed record PostButton(string Type, string Text, string Link);
