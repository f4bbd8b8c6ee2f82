namespace Trelk;

/// <summary>Blocks the game with the no-internet popup while the device has no network, and looks for itself now and then.</summary>
public sealed class ConnectionChecker : Component
{
    /// <summary>Run once, by whichever check first finds a network.</summary>
    public static Action? OnReconnect { get => OnReconnectOfApp.Value; set => OnReconnectOfApp.Value = value; }
    private static readonly AppLocal<Action?> OnReconnectOfApp = new();

    /// <summary>Says only that a network is present, not that the backend answers.</summary>
    public static bool IsConnected => Connectivity.IsReachable;

    /// <summary>In real seconds.</summary>
    public float IntervalToCheck { get; init; } = 30;

    /// <summary>With a network, this runs to its end without waiting a frame.</summary>
    public static IEnumerable<Wait> CheckAndWait()
    {
        if (!IsConnected)
        {
            UIManager.Instance.Show(PopupType.ErrorInternet, canClose: false);
            yield return Wait.Until(() => IsConnected);
            UIManager.Instance.Hide(PopupType.ErrorInternet);
            UIManager.Instance.CheckState();
        }

        // Cleared first: the continuation may well pass through the gate again.
        var continuation = OnReconnect;
        OnReconnect = null;
        continuation?.Invoke();
    }

    protected override void OnStart() => Run(KeepChecking());

    private IEnumerable<Wait> KeepChecking()
    {
        while (true)
        {
            yield return Wait.RealSeconds(IntervalToCheck);
            yield return Wait.For(CheckAndWait());
        }
    }
}
