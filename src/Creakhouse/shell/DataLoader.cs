using System.Collections;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Shell;

/// <summary>
/// The loading and consent screen at the start of the app: finds out whether the game is online, fetches the remote
/// configuration and copies it into <see cref="remoteAds"/>, starts push and analytics when the document names them,
/// asks for consent the first time, then turns the five ad adapters on and shows the screen the game goes on from.
/// The connectivity check and the download run off the frame loop; their results are applied here, in a frame step.
/// </summary>
public sealed class DataLoader : Behaviour
{
    private static readonly PerGame<StrongBox> AlreadyLoaded = new();

    /// <summary>Address of the remote configuration (from the settings when the scene leaves it empty).</summary>
    public string OriginalJsonSite = "";
    /// <summary>The always-reachable page of the connectivity check (from the settings when the scene leaves it empty).</summary>
    public string checkAddress = "";
    /// <summary>The document text last read.</summary>
    public string JsonDataString = "";
    /// <summary>Shows the document's "version" (optional).</summary>
    public Text? version;
    /// <summary>Scene the loading screen's operations load.</summary>
    public string SceneToLoad = ShellScenes.House;
    /// <summary>True until a connectivity check failed or the configuration came back empty.</summary>
    public bool checkInternet = true;

    public SceneObject? adapter1, adapter2, adapter3, adapter4, adapter5;
    /// <summary>Shown while the configuration loads.</summary>
    public SceneObject? Loading;
    /// <summary>Shown once loading is over.</summary>
    public SceneObject? Loading1;
    /// <summary>The consent dialog.</summary>
    public SceneObject? gpdrmenu;

    /// <summary>The connectivity check is short: an unanswered check must not keep the player on the loading screen.</summary>
    public float checkTimeoutSeconds = 3f;
    public float configTimeoutSeconds = 10f;
    /// <summary>The format is a few kilobytes; anything near this is not a configuration.</summary>
    public long configMaxBytes = 1 << 20;

    /// <summary>The adapters were turned on and the document applied once in this run of the app.</summary>
    public bool alreadyloaded
    {
        get => AlreadyLoaded.Get(Game)?.Value ?? false;
        set => AlreadyLoaded.GetOrCreate(Game, static () => new StrongBox()).Value = value;
    }

    /// <summary>Loading is over: the consent dialog or the after-loading screen is up.</summary>
    public bool Finished { get; private set; }

    private IHttpLayer Http => PlatformServices.Of(Game).Http;
    private remoteAds? Ads => remoteAds.Of(Game);

    protected internal override void OnCreate()
    {
        var settings = new GameSettings(Game.Settings);
        if (OriginalJsonSite.Length == 0) OriginalJsonSite = settings.ConfigEndpoint;
        if (checkAddress.Length == 0) checkAddress = settings.ConnectivityCheckAddress;
        StartRoutine(Begin());
    }

    private IEnumerator Begin()
    {
        // With no configuration endpoint set there is no advert service at all: nothing to ask consent for, and
        // nothing to check the connection for. The game goes on offline without the question at every start.
        if (OriginalJsonSite.Length == 0)
        {
            Game.Log.Info("no configuration endpoint set: offline, no adverts, no consent question");
            checkInternet = false;
            SetConsent(Game.Settings.GetInt(SettingsKeys.gdprvalue) == 1);
            ShowLoaded();
            yield break;
        }
        var check = GetHtmlFromUri(checkAddress);
        while (!check.IsDone) yield return null;
        if (CheckText(check).Length > 0)
        {
            yield return load();
            yield break;
        }
        Game.Log.Info("no internet ");
        checkInternet = false;
        ShowGDPR();
    }

    /// <summary>
    /// The connectivity check: a GET of the always-reachable page. It counts as online when the page answers 200 to
    /// 298 with some text (read <see cref="CheckText"/> once the request is done).
    /// </summary>
    public FetchRequest GetHtmlFromUri(string address) =>
        address.Length == 0
            ? FetchRequest.Refused(address, "no address")
            : Http.Get(address, FetchLimits.Of(checkTimeoutSeconds, 4 * 1024, cutAtLimit: true)); // only its start is read

    /// <summary>The first 80 characters of a successful check's page, or "" for any other outcome.</summary>
    public static string CheckText(FetchRequest check)
    {
        if (!check.Ok || check.StatusCode < 200 || check.StatusCode > 298) return "";
        string text = check.Text;
        return text.Length > 80 ? text[..80] : text;
    }

    public IEnumerator load()
    {
        if (OriginalJsonSite.Length == 0)
        {
            Game.Log.Info(" ads empty");
            GoOffline();
            yield break;
        }
        var request = Http.Get(OriginalJsonSite, FetchLimits.Of(configTimeoutSeconds, configMaxBytes), ReadDocument);
        while (!request.IsDone) yield return null;
        if (!request.Ok || request.Decoded is not (string text, RemoteConfig config))
        {
            Game.Log.Warn($"remote configuration not used ({request.Error}); going on offline");
            Game.Log.Info(" ads empty");
            GoOffline();
            yield break;
        }
        if (!alreadyloaded)
        {
            JsonDataString = text;
            if (config.WrongTypes.Count > 0)
                Game.Log.Warn($"remote configuration: read as empty or 0, wrong type: {string.Join(", ", config.WrongTypes)}");
            Apply(config);
        }
        ShowGDPR();
    }

    // Parsing runs on the download's worker; an empty or unreadable document fails the request with the reason.
    private static object? ReadDocument(byte[] body)
    {
        string text = System.Text.Encoding.UTF8.GetString(body);
        if (text.Trim().Length == 0) throw new InvalidDataException("the document is empty");
        return (text, RemoteConfig.Parse(text));
    }

    // Offline is settled before the consent step runs, so an empty configuration never turns the adapters on.
    private void GoOffline()
    {
        checkInternet = false;
        ShowGDPR();
    }

    /// <summary>Copies the document into the ad mediation object, in the document's order, starting the services it names.</summary>
    public void Apply(RemoteConfig c)
    {
        Game.Settings.SetString(SettingsKeys.version, c.version);
        // Shown in a corner: a runaway text from the server is cut, not laid out every frame.
        if (version != null) version.Content = c.version.Length > 32 ? c.version[..32] : c.version;
        var ads = Ads;
        if (ads != null)
        {
            ads.admobbannerId = c.admobbannerId; ads.admobInterId = c.admobInterId; ads.admobReward = c.admobReward;
            ads.applovinsdk = c.applovinsdk; ads.applovinbanner = c.applovinbanner; ads.applovininter = c.applovininter; ads.applovinreward = c.applovinreward;
            ads.unityid = c.unityid; ads.unitybanner = c.unitybanner; ads.unityinter = c.unityinter; ads.unityreward = c.unityreward;
            ads.tradappid = c.tradappid; ads.tradbanner = c.tradbanner; ads.tradinter = c.tradinter; ads.tradreward = c.tradreward;
            ads.Yandexbanner = c.Yandexbanner; ads.Yandexinter = c.Yandexinter; ads.YAndexreward = c.YAndexreward;
            ads.onesignalid = c.onesignalid;
        }
        var platform = PlatformServices.Of(Game);
        if (c.onesignalid.Length > 0)
        {
            Game.Log.Info("ONE SINGAL LLLL");
            platform.Push.Initialize(c.onesignalid);
        }
        if (c.FlurryKey.Length > 0)
            platform.Analytics.Start(c.FlurryKey, new AnalyticsOptions(CrashReporting: true, Logging: false, LocationReporting: true, Messaging: false));
        if (ads == null) return;
        ads.OnOFf = c.OnOFf;
        ads.adscounter = c.adscounter;
        ads.adsSwitchInter = c.adsSwitchInter;
        ads.adsSwitchBanner = c.adsSwitchBanner;
        ads.adsSwitchReward = c.adsSwitchReward;
        ads.MoreGameOnOff = c.MoreGameOnOff;
        ads.MoreGames = c.MoreGames;
    }

    // ------------------------------------------------------------ consent

    public void ShowGDPR()
    {
        var store = Game.Settings;
        if (store.GetInt(SettingsKeys.GDPRoption) == 0)
        {
            gpdrmenu?.SetActive(true);
            Finished = true;
            return;
        }
        SetConsent(store.GetInt(SettingsKeys.gdprvalue) == 1);
        if (checkInternet)
        {
            TurnAdaptersOn();
            ShowLoaded();
            store.Flush();
        }
        else ShowLoaded();
    }

    public void AcceptGdprButton() => Answer(1);
    public void RejectGdprButton() => Answer(0);

    private void Answer(int v)
    {
        var store = Game.Settings;
        if (checkInternet)
        {
            store.SetInt(SettingsKeys.GDPRoption, 1);
            store.SetInt(SettingsKeys.gdprvalue, v);
            SetConsent(v == 1);
            TurnAdaptersOn();
            ShowLoaded();
            store.Flush();
            return;
        }
        // Offline the answer holds for this run only: the question comes back at the next start.
        SetConsent(v == 1);
        store.SetInt(SettingsKeys.gdprvalue, v);
        ShowLoaded();
    }

    private void SetConsent(bool given)
    {
        if (Ads is { } ads) ads.SetUserConsent = given;
    }

    private void TurnAdaptersOn()
    {
        adapter1?.SetActive(true);
        adapter2?.SetActive(true);
        adapter3?.SetActive(true);
        adapter4?.SetActive(true);
        adapter5?.SetActive(true);
        alreadyloaded = true;
    }

    private void ShowLoaded()
    {
        gpdrmenu?.SetActive(false);
        Loading1?.SetActive(true);
        Loading?.SetActive(false);
        Finished = true;
    }

    // ------------------------------------------------------------ bound by the scene to its controls

    public void Loadscene()
    {
        Ads?.showInter();
        Game.LoadScene(SceneToLoad);
    }

    public IEnumerator loadingScene()
    {
        yield return Wait.Seconds(2f);
        Game.LoadScene(SceneToLoad);
    }

    public void LaunchGame() => Game.LoadScene(SceneToLoad);

    public void QuitGame()
    {
        AppRequests.Of(Game).Quit();
        Game.Log.Info("Quit Game");
    }

    private sealed class StrongBox { public bool Value; }
}
