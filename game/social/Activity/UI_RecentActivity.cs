/*
 * Runs a feed of player icons as a loop. Init clears the feed and requests profiles, Set puts them
 * into places and queues the rest, and each icon calls GetNewProfile when its wins are done. When
 * the queue is empty the icon is parked, and a timed wait leads to the next request, whose reply
 * comes back to Set. Subclasses decide how many places there are and where an icon goes.
 */
namespace Trelk.UI;

/// <summary>Keeps other players' wins moving: one player for each place, the next when one has shown all its wins.</summary>
public class UI_RecentActivity : Component
{
    /// <summary>
    /// Subclasses set this in OnCreate; it has to be known before the first reply, or no places are
    /// made.
    /// </summary>
    protected int _numToShow;
    protected readonly List<SocialPlayerIcon> _playerIcons = [];
    /// <summary>
    /// A queue: replies add at the end and icons take from the front.
    /// </summary>
    protected readonly List<SocialProfile> _standbyProfiles = [];
    /// <summary>
    /// Icons that have finished their wins and found the queue empty, in the order they became
    /// free.
    /// </summary>
    private readonly List<SocialPlayerIcon> _iconsPendingChange = [];
    /// <summary>
    /// Stays true through a later Init, whose reply then fills the cleared places in the second
    /// half of Set, without the staggered start.
    /// </summary>
    private bool _initialised;
    private string _filter = "";
    /// <summary>
    /// Seconds since a timed wait last sent a request; the request from Init does not reset it.
    /// </summary>
    private float _elapsed;
    private ClipPlayer? _animation;

    public SocialController.WinFilter WinTypesToShow { get; init; } = SocialController.WinFilter.All;
    public bool StartAutomatically { get; init; }

    /// <summary>The machine whose wins a feed that starts by itself shows; empty for all.</summary>
    public string AutomaticFilter { get; init; } = "";

    public float AutoStartDelay { get; init; }

    /// <summary>An avatar, or for toasts a toast.</summary>
    public Func<Node>? SocialPlayerPrefab { get; init; }

    public float MinTimeBetweenPolls { get; init; } = 5;
    public int IconsRequiredForAnim { get; init; }

    public IReadOnlyList<SocialPlayerIcon> PlayerIcons => _playerIcons;
    public IReadOnlyList<SocialProfile> StandbyProfiles => _standbyProfiles;

    public void Init(string filter)
    {
        // The icons go before the request, so players shown until now are not filtered out of the
        // new reply.
        foreach (var icon in _playerIcons) icon.Node.Destroy();
        _playerIcons.Clear();
        _standbyProfiles.Clear();
        _iconsPendingChange.Clear();
        _filter = filter;
        Request();
    }

    /// <summary>Makes one place for a profile, or none.</summary>
    public virtual SocialPlayerIcon? Create(SocialProfile profile) =>
        throw new InvalidOperationException("No Override Provided for context of what should be created");

    public void Set(SocialProfile[] profiles)
    {
        if (!_initialised)
        {
            for (var i = 0; i < _numToShow; i++)
            {
                if (i >= profiles.Length)
                {
                    // Fewer profiles than places: with 5 places and 3 profiles, three icons are
                    // made and one wait is started to fill the other two.
                    Run(WaitForNextRequest());
                    break;
                }

                // Copied for each pass because the callback runs later. The icons start one after
                // another, at 0.1, 0.2, 0.3 seconds and so on.
                var (profile, delay) = (profiles[i], (i + 1) * 0.1f);
                if (Create(profile) is { } icon)
                {
                    _playerIcons.Add(icon);
                    After(delay, () => icon.Set(profile, GetNewProfile));
                }
            }

            _standbyProfiles.AddRange(profiles.Skip(_numToShow));
            _initialised = true;
            TryAnimation();
            return;
        }

        _standbyProfiles.AddRange(profiles);
        if (_standbyProfiles.Count == 0)
        {
            Run(WaitForNextRequest());
            return;
        }

        var added = false;
        // Fills places that earlier replies left empty, before any parked icon gets a new player.
        while (_playerIcons.Count < _numToShow && _standbyProfiles.Count > 0)
        {
            var profile = _standbyProfiles[0];
            _standbyProfiles.RemoveAt(0);
            added = true;
            // The profile is used up even when no icon comes of it, so the loop still ends.
            if (Create(profile) is not { } icon) continue;
            icon.Set(profile, GetNewProfile);
            _playerIcons.Add(icon);
        }

        if (added) TryAnimation();

        // With 3 icons parked and 2 profiles queued, two icons change and the third stays parked
        // until the next reply.
        while (_iconsPendingChange.Count > 0)
        {
            if (_standbyProfiles.Count == 0)
            {
                Run(WaitForNextRequest());
                return;
            }

            // This Set leaves the finish callback from the icon's first Set in place, so the icon
            // will report here again.
            _iconsPendingChange[0].Set(_standbyProfiles[0]);
            _iconsPendingChange.RemoveAt(0);
            _standbyProfiles.RemoveAt(0);
        }
    }

    public void GetNewProfile(SocialPlayerIcon icon)
    {
        if (_standbyProfiles.Count > 0)
        {
            icon.Set(_standbyProfiles[0]);
            _standbyProfiles.RemoveAt(0);
            return;
        }

        _iconsPendingChange.Add(icon);
        Run(WaitForNextRequest());
    }

    protected override void OnStart()
    {
        if (StartAutomatically) After(AutoStartDelay, () => Init(AutomaticFilter));
    }

    protected override void OnUpdate() => _elapsed += Time.Delta;

    private void Request()
    {
        if (GameManager.Instance.GetGlobalBehaviour<SocialController>() is not { } social) return;
        // Set is the callback, which closes the loop, and the icon list is passed live so that
        // players on screen are left out of the reply.
        if (_filter == "") social.GetActivityProfiles(Set, _playerIcons, WinTypesToShow);
        else social.GetActivityProfiles(_filter, Set, _playerIcons, WinTypesToShow);
    }

    /// <summary>A feed that is not shown asks for nobody new until it is.</summary>
    protected Wait WhileHidden => Wait.Until(() => Node.IsShown);

    // Several may wait at once: the first to pass asks, and the others then wait a whole interval more.
    private IEnumerable<Wait> WaitForNextRequest()
    {
        yield return Wait.Until(() => _elapsed >= MinTimeBetweenPolls && Node.IsShown);
        _elapsed = 0;
        Request();
    }

    private void TryAnimation()
    {
        _animation ??= Node.Get<ClipPlayer>();
        // Plays only when idle, so new icons do not restart a running clip. The default
        // requirement of 0 is met even without icons.
        if (_animation is { IsPlaying: false } && _playerIcons.Count >= IconsRequiredForAnim) _animation.Play();
    }
}

/// <summary>Avatars at places set in the scene.</summary>
public sealed class UI_RecentActivityFixedPositions(IReadOnlyList<Node> positions) : UI_RecentActivity
{
    /// <summary>
    /// The number of icons so far is the index of the next free place, so each icon must be added
    /// to the list before another is created. The index stays in range because Set stops at
    /// _numToShow.
    /// </summary>
    public override SocialPlayerIcon? Create(SocialProfile profile) =>
        SocialPlayerPrefab is null ? null : positions[_playerIcons.Count].Add(SocialPlayerPrefab()).Get<SocialPlayerIcon>();

    protected override void OnCreate() => _numToShow = positions.Count;
}

/// <summary>Avatars added under the feed, which a layout arranges.</summary>
public sealed class UI_RecentActivityLayoutGroup : UI_RecentActivity
{
    public int ProfilesToShow { get; init; } = 5;

    public override SocialPlayerIcon? Create(SocialProfile profile) =>
        SocialPlayerPrefab is null ? null : Node.Add(SocialPlayerPrefab()).Get<SocialPlayerIcon>();

    /// <summary>
    /// No position is tied to an index here, so the count comes from a setting.
    /// </summary>
    protected override void OnCreate() => _numToShow = ProfilesToShow;
}
