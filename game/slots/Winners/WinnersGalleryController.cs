namespace Trelk;

/// <summary>The gallery of recent big winners. The list is fetched after each social-network check, and shown once.</summary>
public sealed class WinnersGalleryController : Component
{
    private const string Function = "Brindo-dev-GetWinners";

    private winnerList? listOfWinners;
    private bool setPage;

    public required Node winnerHolder { get; init; }

    /// <summary>Makes one entry; the gallery puts it under <see cref="winnerHolder"/>.</summary>
    public required Func<WinnersUI> winnerTemplate { get; init; }

    public required Label titleText { get; init; }

    /// <summary>Bound in the scene to the page being shown.</summary>
    public void SetWinnersPage()
    {
        // Before any list has come there is nothing to fill, and the page waits for a later showing.
        if (setPage || listOfWinners is null)
        {
            if (!setPage) titleText.Text = "Winners will\n appear here soon...";
            return;
        }

        titleText.Text = listOfWinners.users.Length > 0 ? "check out our lucky winners!" : "Winners will\n appear here soon...";
        foreach (var winner in listOfWinners.users)
        {
            var entry = winnerTemplate();
            winnerHolder.Add(entry.Node);
            entry.currentWinner = winner;
            entry.SetWinner();
        }

        setPage = true;
    }

    protected override void OnCreate()
    {
        setPage = false;
        LoginManager.OnFBInitComplete += GetWinners;
    }

    protected override void OnDestroy() => LoginManager.OnFBInitComplete -= GetWinners;

    private void GetWinners() => AWSLambda.Call<winnerList>(Function, AWSLambda.BasePayload, (error, list) =>
    {
        if (error is not null || list is null)
        {
            Debug.Log("Winners Err ->" + error);
            return;
        }

        Debug.Log("Setting winners");
        listOfWinners = list;
    }, AWSLambda.DefaultQualifier);
}
