namespace Trelk;

/// <summary>Reloads the scene when the player returns after more than <paramref name="timeToReset"/> seconds.</summary>
public sealed class RestartScene(float timeToReset) : Component
{
    private double _timeBackground;

    public void restart() => Scenes.Reload();

    protected override void OnCreate() => _timeBackground = Time.RealSinceStart;

    protected override void OnFocus(bool focused)
    {
        if (!focused) _timeBackground = Time.RealSinceStart;
        else if (Time.RealSinceStart - _timeBackground > timeToReset) restart();
    }
}
