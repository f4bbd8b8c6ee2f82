namespace Marpa.Services;

/// <summary>The crash reporter (Firebase Crashlytics). It notices unhandled exceptions by itself.</summary>
public interface ICrashReporter
{
    /// <summary>Goes with every later report.</summary>
    void SetUserId(string userId);
}
