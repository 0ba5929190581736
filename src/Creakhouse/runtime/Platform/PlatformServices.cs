namespace Creakhouse.Runtime;

/// <summary>
/// The platform kinds beside the scene that the app shell needs: HTTP, local notifications, push and analytics.
/// The defaults work headless and on the desktop alike; tests replace what they need. (Opening a link and quitting
/// are the app's requests, <c>Creakhouse.Shared.AppRequests</c>.)
/// </summary>
public sealed class PlatformServices : GameSystem
{
    private readonly Game _game;
    private IHttpLayer? _http;
    private ILocalNotifications? _notifications;

    private PlatformServices(Game game)
    {
        _game = game;
        Push = new LocalPushService(game.Log);
        Analytics = new LocalAnalytics(game.Log);
    }

    public static PlatformServices Of(Game game) => game.GetOrAddSystem(static g => new PlatformServices(g));

    /// <summary>Wall-clock time for reminders (tests set a fixed one).</summary>
    public Func<DateTimeOffset> Now { get; set; } = static () => DateTimeOffset.UtcNow;

    /// <summary>One HTTP client per game, made on first use.</summary>
    public IHttpLayer Http
    {
        get => _http ??= SharedHttp.Value;
        set => _http = value;
    }

    public ILocalNotifications Notifications
    {
        get => _notifications ??= new StoredNotifications(_game.Settings, () => Now());
        set => _notifications = value;
    }

    public IPushService Push { get; set; }
    public IAnalyticsService Analytics { get; set; }

    // HttpClient is meant to be shared: one pool of connections for the process.
    private static readonly Lazy<HttpLayer> SharedHttp = new(static () => new HttpLayer());
}
