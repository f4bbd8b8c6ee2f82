namespace Trelk;

/// <summary>Throws about once a second, so that a tester can see reports arrive. The game goes on.</summary>
public sealed class CrashlyticsTester : Component
{
    private int _updatesBeforeException;

    protected override void OnUpdate()
    {
        if (!FirebaseController.IsReady || _updatesBeforeException-- > 0) return;

        _updatesBeforeException = 60;
        throw new InvalidOperationException("test exception please ignore");
    }
}
