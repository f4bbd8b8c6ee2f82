namespace Trelk.UI;

/// <summary>A marker that jumps to the current page's place, with arrows on the sides that have more pages.</summary>
public sealed class FooterController(
    Node currentPageObject, Image pageIcon, Node leftArrow, Node rightArrow, params FooterController.Page[] pages) : Component
{
    public sealed record Page(Node Position, Sprite Icon);

    /// <summary>A number without a page is ignored.</summary>
    public void ChangeCurrentPage(int pageNumber)
    {
        if (pages.ElementAtOrDefault(pageNumber) is not { } page) return;

        (leftArrow.Active, rightArrow.Active) = (pageNumber > 0, pageNumber < pages.Length - 1);
        currentPageObject.WorldPosition = currentPageObject.WorldPosition with { X = page.Position.WorldPosition.X };
        pageIcon.Sprite = page.Icon;
    }
}
