namespace pelm;

/// <summary>Hides its object on Android.</summary>
public sealed class HideOnAndroid : Component
{
    protected override void OnCreate()
    {
        if (App.Platform == DevicePlatform.Android) Node.Active = false;
    }
}

/// <summary>Hides its object on iOS.</summary>
public sealed class HideOnIos : Component
{
    protected override void OnCreate()
    {
        if (App.Platform == DevicePlatform.IPhonePlayer) Node.Active = false;
    }
}

/// <summary>Where one link of a rich text leads.</summary>
public sealed record SimpleTextLink(string Id, string Link);

/// <summary>Opens the link of a rich text under the pointer, when the list names it.</summary>
public sealed class SimpleTextLinkHandler(Label textMeshPro, IReadOnlyList<SimpleTextLink> textLinks) : Component, IClickHandler
{
    public void OnClick(Touch touch)
    {
        if (textMeshPro.LinkAt(touch.Position) is not { } id) return;
        if (textLinks.FirstOrDefault(link => link.Id == id) is { Link.Length: > 0 } target) Links.Open(target.Link);
    }
}
