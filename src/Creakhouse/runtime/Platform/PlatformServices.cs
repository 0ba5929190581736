namespace Creakhouse.Runtime;

/// <summary>
/// The platform kinds beside the scene: HTTP, local notifications, external links, push and analytics, quitting.
/// Headless defaults work without a window or network provider (tests replace what they need); the desktop program
/// puts in the OS link opener and watches <see cref="QuitRequested"/>.
/// </summary>
public sealed class PlatformServices : GameSystem
{
    private readonly Game _game;
    private IHttpLayer? _http;
    private ILocalNotifications? _notifications;

    private PlatformServices(Game game)
    {
        _game = game;
        Links = new RecordingLinkOpener(game.Log);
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

    public ILinkOpener Links { get; set; }
    public IPushService Push { get; set; }
    public IAnalyticsService Analytics { get; set; }

    /// <summary>Set by a behaviour that quits the app; the program ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    // HttpClient is meant to be shared: one pool of connections for the process.
    private static readonly Lazy<HttpLayer> SharedHttp = new(static () => new HttpLayer());
}
