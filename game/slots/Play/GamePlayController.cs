using EventCallbacks;

namespace Trelk;

/// <summary>
/// The play screen. It decides nothing: each spin stages the machine's next outcome and claims it from the server.
/// This file is a visit to a machine, from setting it up to leaving it.
/// </summary>
/// <param name="sharedIcons">The icons of every machine; among them one generic money icon.</param>
public sealed partial class GamePlayController(IEnumerable<RowInformation> sharedIcons) : Gameplay
{
    private const float CloudFadeSeconds = 0.25f;

    public static ref SlotMachine? currentMachine => ref CurrentMachineOfApp.Value;
    private static readonly AppLocal<SlotMachine?> CurrentMachineOfApp = new();

    /// <summary>The shared icons and the machine's own. Stop icons are indexes into it.</summary>
    private readonly List<RowInformation> _rows = [.. sharedIcons];
    private UIEvents _hub = null!;
    private bool _onBoarding;

    /// <summary>The machine on screen. Unlike <see cref="currentMachine"/> it is null again once the player has left.</summary>
    public static SlotMachine? MachineInPlay { get => MachineInPlayOfApp.Value; private set => MachineInPlayOfApp.Value = value; }
    private static readonly AppLocal<SlotMachine?> MachineInPlayOfApp = new();

    public required Button spinBtn { get; init; }
    public required Label spinAmountText { get; init; }
    public required Label BannerText { get; init; }
    public required Label jackpotText { get; init; }
    public required Label RollerJackpotText { get; init; }
    public required Image BG { get; init; }
    public required Image title { get; init; }
    public required Image winTokenImage { get; init; }
    public required Image RollerWinImage { get; init; }
    public required Image spinnerCentre { get; init; }
    public required Sprite normalCentre { get; init; }
    public required Sprite jackpotWonCentre { get; init; }
    public required Node CloudCanvasGroup { get; init; }
    public required Node OnBoardingOverlay { get; init; }
    public required ColorController colorController { get; init; }
    public required IReadOnlyList<SlotController> RollerSlots { get; init; }
    public string JackpotTextFormat { get; init; } = "{0}";

    public Signal MachineOpened { get; } = new();

    public bool hasSpinsLeft => SpinsLeft > 0;

    private static SlotMachine Machine => currentMachine!;

    private static int SpinsLeft => Machine.State.outcomes.Length - Machine.State.spinsDoneOnMachine;

    private static CurrencyImages Currency => GameManager.Instance.Currency!;

    public static void log(string text) => Debug.Log(text);

    public void SetCurrentMachine(GameEntity entity)
    {
        if (entity.GetType() != typeof(SlotMachine)) return;

        MachineInPlay = currentMachine = (SlotMachine)entity;
        OnBoardingOverlay.Active = _onBoarding = Machine.IsOnBoarding;
        Setup();
        Run(CloudCanvasGroup.TransitionAlpha(1, CloudFadeSeconds));
    }

    public override void ReturnToMenu()
    {
        base.ReturnToMenu();
        MachineInPlay = null;
        AbandonSpin();
        HideClouds();
    }

    public void HideClouds() => Run(CloudCanvasGroup.TransitionAlpha(0, CloudFadeSeconds));

    protected override void OnStart()
    {
        _hub = UIManager.Instance.UIEvents;
        _hub.GoToGameplay += SetCurrentMachine;
    }

    protected override void OnDisable()
    {
        foreach (var slot in RollerSlots) slot.spinner.ClearRows();
    }

    protected override void OnDestroy()
    {
        MachineInPlay = null;
        _hub?.GoToGameplay -= SetCurrentMachine;
    }

    private void Setup()
    {
        log("Gameplay Started");
        AbandonSpin();
        spinBtn.Interactable = CanLeave = true;

        DressCabinet();
        ShowSpinsLeft(SpinsLeft);
        SetRows();
        SetUpReels();
        SetSpins();
        BannerText.Text = "PRESS TO SPIN!";
        MachineOpened.Raise();
    }

    private void DressCabinet()
    {
        spinnerCentre.Sprite = normalCentre;
        BG.Sprite = Machine.background;
        title.Sprite = Machine.logo;
        winTokenImage.Sprite = RollerWinImage.Sprite = Machine.SpecificRows.First(row => row.prizeWinner).rowImage;

        var prize = Machine.State.mainPrize;
        var pattern = prize.IsWholeNumber() ? "##,##0" : GameManager.Instance.CurrencyController.GetCurrencyFormat(prize, false);
        jackpotText.Text = RollerJackpotText.Text = string.Format(JackpotTextFormat, Currency.symbol + prize.ToString(pattern));

        colorController.slotMachineColour = Machine.mainColor;
        colorController.spinBtnStandColour = Machine.secondaryColor;
        colorController.SetMachines();
    }

    private void ShowSpinsLeft(int spins) => spinAmountText.Text = $"{spins}/{Machine.State.outcomes.Length}";

    private void SetRows()
    {
        _rows.RemoveAll(row => !row.generic);
        _rows.AddRange(Machine.SpecificRows);
        foreach (var row in _rows) row.color = Color.White;

        var money = _rows.First(row => row is { type: PrizeType.money, generic: true });
        money.rowImage = Currency.normalImage ?? money.rowImage;
        money.color = SO_Manager.Instance.UIPalette.HighlightColor;
    }

    private void SetUpReels()
    {
        // Row 0 is never drawn, which is as well: there is nothing below it to fill the window.
        var startRows = new int[RollerSlots.Count];
        for (var reel = 0; reel < startRows.Length; reel++) startRows[reel] = StopIcons.IconNotAmong(startRows, _rows.Count);

        foreach (var (slot, startRow) in RollerSlots.Zip(startRows))
        {
            slot.spinner.SetUpRows(_rows);
            slot.spinner.Init(startRow);
        }
    }

    private IEnumerable<Wait> DelayedLeave(SlotMachine machine, bool isOnBoarding)
    {
        CanLeave = true;
        yield return Wait.Frame;
        yield return Wait.Until(() => !coinAnimations.IsAnimating);
        yield return Wait.Seconds(0.5f);
        if (!isOnBoarding) new EntityCompleteEvent(machine).FireEvent();

        // The way to the menu is shut while a popup is open, and a quick player may be on another machine by now.
        yield return Wait.Until(() => UIManager.Instance.UIState != UI.State.GamePopup);
        if (MachineInPlay == machine) UIManager.Instance.GoToMenu(false);
    }
}
