namespace Marpa.Services;

public enum FirebaseStatus { Available, UnavailableDisabled, UnavailableUpdateRequired, UnavailableOther }

/// <summary>What the Firebase services have in common: whether this device can run them.</summary>
public interface IFirebaseApp
{
    Task<FirebaseStatus> CheckAndFixDependenciesAsync();

    /// <summary>Creates the default app, which the other Firebase services hang on.</summary>
    void Start();
}

public sealed class LocalFirebaseApp : IFirebaseApp
{
    public FirebaseStatus Status { get; set; }
    public bool IsStarted { get; private set; }

    public async Task<FirebaseStatus> CheckAndFixDependenciesAsync()
    {
        await Task.Yield();
        return Status;
    }

    public void Start() => IsStarted = true;
}
