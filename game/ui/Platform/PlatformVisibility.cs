namespace Trelk.UI;

/// <summary>For guides and mock-ups that no player should see.</summary>
public sealed class DisableOnDevice : Component
{
    protected override void OnCreate() => Node.Active = false;
}

public sealed class HideOnAndroid : Component
{
    protected override void OnCreate() => Node.Active = App.Platform != DevicePlatform.Android;
}

public sealed class HideOnIos : Component
{
    protected override void OnCreate() => Node.Active = App.Platform != DevicePlatform.IPhonePlayer;
}

/// <summary>That login is off in every build.</summary>
public sealed class HideWhenGoogleLoginDisabled : Component
{
    protected override void OnCreate() => Node.Active = false;
}
