/*
 * Adds a page and a dot for each configured identifier that the palette knows, then lets the base
 * pager start.
 */
namespace Trelk.UI;

/// <summary>A pager that shows those of the palette's screens that the remote configuration names, in its order.</summary>
public sealed class Popup_Onboarding_Dynamic(
    PagerButtons buttons,
    Node content,
    Func<Popup_OnboardingPage> onBoardingPage,
    Node toggleParent,
    Func<Toggle> toggleTemplate) : Popup_Onboarding(buttons, content)
{
    protected override void OnStart()
    {
        var screens = SO_Manager.Instance.UIPalette.OnBoardingScreens;
        foreach (var identifier in GameStatusChecker.Config?.onBoardingPages ?? [])
        {
            if (screens.FirstOrDefault(screen => screen.ActiveIdentifier == identifier) is not { } page) continue;

            // Counting dots instead of identifiers leaves no gap for a skipped one: after one page
            // and one skip, the next spans 1 to 2.
            var index = PageToggles.Count;
            Content.Add(onBoardingPage().Spanning(new Vector2(index, 0), new Vector2(index + 1, 1))).Set(page);
            PageToggles.Add(toggleParent.Add(toggleTemplate()));
        }

        // Comes last because the base takes its last page from the dots.
        base.OnStart();
    }
}
