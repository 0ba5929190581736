namespace Creakhouse.Runtime;

/// <summary>The push-notification service kind: started with the identifier the remote configuration names.</summary>
public interface IPushService
{
    void Initialize(string appId);
    string AppId { get; }
}

/// <summary>Options the analytics service is started with.</summary>
public readonly record struct AnalyticsOptions(bool CrashReporting, bool Logging, bool LocationReporting, bool Messaging);

/// <summary>The analytics service kind.</summary>
public interface IAnalyticsService
{
    void Start(string key, AnalyticsOptions options);
    bool Started { get; }
}

/// <summary>
/// The desktop build talks to no push or analytics provider: starting one records the identifier and writes one log
/// line, so the configuration's effect is visible and no player data leaves the machine.
/// </summary>
public sealed class LocalPushService(GameLog log) : IPushService
{
    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";

    public string AppId { get; private set; } = "";
    public void Initialize(string appId)
    {
        AppId = appId;
        log.Info($"push notifications: started for app {Shorten(appId)} (delivered only while the game runs)");
    }
}

public sealed class LocalAnalytics(GameLog log) : IAnalyticsService
{
    public bool Started { get; private set; }
    public AnalyticsOptions Options { get; private set; }
    public void Start(string key, AnalyticsOptions options)
    {
        Started = true;
        Options = options;
        log.Info($"analytics: session kept on this machine (crash reports {(options.CrashReporting ? "on" : "off")}, location {(options.LocationReporting ? "on" : "off")})");
    }
}
