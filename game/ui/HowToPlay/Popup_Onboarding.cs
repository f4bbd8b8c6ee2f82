namespace Trelk.UI;

public sealed record PagerButtons(Button Next, Button Prev, Button Play, Button Skip);

/// <summary>Full-screen pages side by side on a strip, turned by swipe or by button, with a dot for each.</summary>
/// <param name="content">The strip. Page i spans its anchors from i to i + 1.</param>
public class Popup_Onboarding(PagerButtons buttons, Node content, params Toggle[] pageToggles) : Popup
{
    private const float MoveTime = 0.1f;

    private int _currentStep;

    // Where the finger was when the drag began, and where it was last.
    private float _fp, _lp;

    // The strip's left anchor when the drag or step began.
    private float _startAnchor;

    protected Node Content => content;
    protected List<Toggle> PageToggles { get; } = [.. pageToggles];

    private int LastPage => Math.Max(0, PageToggles.Count - 1);

    protected override void OnStart()
    {
        buttons.Next.Clicked.Add(Next);
        buttons.Prev.Clicked.Add(Prev);
        buttons.Skip.Clicked.Add(CloseHelp);
        buttons.Play.Clicked.Add(CloseHelp);
        SetPage(0);
    }

    protected override void OnUpdate()
    {
        switch (Input.Touch)
        {
            case { Phase: TouchPhase.Began } touch: BeginDrag(touch.Position.X); break;
            case { Phase: TouchPhase.Moved } touch: Drag(touch.Position.X); break;

            // A mouse that slips while it clicks a button has not swiped.
            case { Phase: TouchPhase.Ended } when Pointer.LastPressed?.FindAbove<Button>() is not null: break;
            case { Phase: TouchPhase.Ended }: EndDrag(); break;
        }
    }

    private void Next() => Step(1);

    private void Prev() => Step(-1);

    private void CloseHelp() => OnClose?.Invoke();

    private int PageAfter(int pages) => Math.Clamp(_currentStep + pages, 0, LastPage);

    private void Step(int pages)
    {
        if (PageAfter(pages) != _currentStep) Run(MoveTo(PageAfter(pages)));
    }

    private void BeginDrag(float x) => (_fp, _lp, _startAnchor) = (x, x, content.AnchorMin.X);

    private void Drag(float x)
    {
        if (Pointer.LastPressed?.FindAbove<Button>() is not null) return;

        _lp = x;
        var anchor = _startAnchor + (x - _fp) / Screen.Width;
        if (anchor > 0 || anchor < -LastPage) BeginDrag(x);
        else PlaceStrip(anchor);
    }

    // Even a drag that turns no page may have left the strip between two.
    private void EndDrag()
    {
        if (_lp != _fp || content.AnchorMin.X != -_currentStep) Run(MoveTo(PageAfter(Math.Sign(_fp - _lp))));
    }

    private IEnumerable<Wait> MoveTo(int nextStep)
    {
        var from = content.AnchorMin.X;
        for (var elapsed = Time.Delta; elapsed <= MoveTime; elapsed += Time.Delta)
        {
            PlaceStrip(Lerp.Between(from, -nextStep, elapsed / MoveTime));
            yield return Wait.Frame;
        }

        PlaceStrip(-nextStep);
        SetPage(nextStep);
    }

    private void PlaceStrip(float anchor) => content.Spanning(new Vector2(anchor, 0), new Vector2(anchor + 1, 1));

    private void SetPage(int page)
    {
        _currentStep = page;
        foreach (var (index, dot) in PageToggles.Index()) dot.IsOn = index == page;
        buttons.Play.Node.Active = page == LastPage;
        buttons.Prev.Node.Active = page != 0;
        buttons.Next.Node.Active = page != LastPage;
    }
}
