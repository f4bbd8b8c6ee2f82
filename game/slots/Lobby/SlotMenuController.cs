namespace Trelk;

/// <summary>The home page with the player's machine cards.</summary>
public sealed partial class SlotMenuController : HomePanel
{
    public static SlotMenuController? instance;
    public static bool userInfoIsDone;
    public static Action OnStateRecived = () => { };

    public SlotsState? slotStates;
    public List<SlotMachine> slots = [];
    public bool hasRecivedRatedRewards;
    public int localSpinsPlayed = -1;

    public static int refreshesRemaining { get; private set; }
    public DateTime nextRefreshTime { get; private set; }

    public IEnumerable<Wait> DoCardShowRipple() => [];
}
