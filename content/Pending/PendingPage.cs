namespace Marpa.Content;

/// <summary>Stands in for a home page that is not built yet.</summary>
public sealed class PendingPage : HomePanel
{
    public static Node Build() => Skin.EmptyLook("token", "Coming soon", "This page is on its way.").With(new PendingPage());

    protected override void OnInit() => InitCompleted();
}
