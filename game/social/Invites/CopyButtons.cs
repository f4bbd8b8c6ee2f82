namespace Trelk.UI;

/// <summary>On a button: copies a text and plays a confirmation, which a further press does not restart.</summary>
public abstract class CopyButton(ClipPlayer? verification) : Component
{
    protected abstract string TextToCopy { get; }

    protected override void OnEnable() => Node.Require<Button>().AddAction(Copy);

    private void Copy()
    {
        Device.Clipboard = TextToCopy;
        if (verification is { IsPlaying: false }) verification.Play();
    }
}

public sealed class CopyGameId(ClipPlayer? verification = null) : CopyButton(verification)
{
    protected override string TextToCopy => Account.GameID;
}

public sealed class CopyInviteCode(ClipPlayer? verification = null) : CopyButton(verification)
{
    protected override string TextToCopy => InviteCode.Current;
}
