namespace Marpa.Services;

public enum HapticKind { LightImpact, MediumImpact, HeavyImpact, Success }

/// <summary>The device's vibration motor. Callers check the player's vibration switch themselves.</summary>
public interface IHaptics
{
    void Play(HapticKind kind);
}
