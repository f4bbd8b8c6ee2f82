namespace Marpa.Services;

/// <summary>A desktop has no motor, so this only counts what a phone would have played.</summary>
public sealed class DesktopHaptics : IHaptics
{
    private readonly Dictionary<HapticKind, int> _played = [];

    public void Play(HapticKind kind) => _played[kind] = TimesPlayed(kind) + 1;

    public int TimesPlayed(HapticKind kind) => _played.GetValueOrDefault(kind);
}
