namespace Grendo;

/// <summary>A grid machine with its prizes and its pictures, which the bundles name after the machine.</summary>
public sealed class Machine : GameEntity
{
    public Machine(MachineState state, DownloadImages? images)
    {
        State = state;
        EntityName = state.machineName;
        background = Picture("BG");
        btnCover = Picture("CardBtn");
        logo = Picture("Logo");
        jackpotHolder = Picture("Jack");
        tokenHolder = Picture("Tok");
        miniHolder = Picture("Mini");
        frameTop = Picture("FrameTop");
        frameBottom = Picture("FrameBottom");

        // A missing picture is logged by the cache and left empty.
        Sprite? Picture(string suffix) => images?.GetSpriteByName(state.machineName + suffix);
    }

    public MachineState State { get; set; }
    public Sprite? jackpotHolder { get; private set; }
    public Sprite? tokenHolder { get; private set; }
    public Sprite? miniHolder { get; private set; }
    public Sprite? frameTop { get; private set; }
    public Sprite? frameBottom { get; private set; }
}
