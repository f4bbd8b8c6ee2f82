namespace Trelk.UI;

/// <summary>A server-list page whose rows carry player pictures, downloaded one at a time in row order while it is shown.</summary>
public abstract class PictureListPage : ServerListPage
{
    private bool _downloading;

    /// <summary>Starts the picture of the first row without one and gives the wait for it; none when every row has its picture.</summary>
    protected abstract Wait? NextPicture();

    protected override void OnNavigatedTo()
    {
        base.OnNavigatedTo();
        StartDownloads();
    }

    /// <summary>Shows the built list in place of the loading look and sets the pictures going.</summary>
    protected IEnumerable<Wait> ShowList(Node list)
    {
        if (_currentPanel) StartDownloads();
        list.Active = true;
        LoadingPanel?.Active = false;
        if (_displayingAsPopup)
        {
            yield return Wait.EndOfFrame;
            StartDownloads();
        }
    }

    protected void StartDownloads()
    {
        if (_downloading) return;
        _downloading = true;
        Run(DownloadPictures());
    }

    private IEnumerable<Wait> DownloadPictures()
    {
        while (IsOnScreen && NextPicture() is { } picture) yield return picture;
        _downloading = false;
    }
}
