using System.Collections;
using Creakhouse.Menu;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Menu;

/// <summary>What the menu remembers between its visits in one run: the title was seen (later visits open on the menu).</summary>
public sealed class MenuVisits : GameSystem
{
    public bool TitleSeen { get; set; }

    public static MenuVisits Of(Game game) => game.GetOrAddSystem(_ => new MenuVisits());
}

/// <summary>The title: takes a tap once the backdrop has faded in, and marks the title seen once it is left.</summary>
public sealed class MenuTitle : Behaviour
{
    public fadeText? tap;
    public float readyAfter = 0.8f;

    protected internal override void Start() => StartRoutine(Ready());

    private IEnumerator Ready()
    {
        yield return Wait.Seconds(readyAfter);
        if (tap != null) tap.buttonReady = true;
    }

    protected internal override void OnDisable() => MenuVisits.Of(Game).TitleSeen = true;
}

/// <summary>
/// The start button's press: the loading screen shows for one frame first, so the player sees it while the house
/// is built rather than a menu that stopped answering; then the start itself (<see cref="ClickContinueButton"/>).
/// </summary>
public sealed class StartWithLoadingScreen : Behaviour
{
    public Button? button;
    public SceneObject? loadingScreen;
    public ClickContinueButton? start;

    private bool _pressed;

    protected internal override void Start() => button?.OnClick.AddListener(Press);

    public void Press()
    {
        if (_pressed) return;
        _pressed = true;
        loadingScreen?.SetActive(true);
        StartRoutine(Go());
    }

    private IEnumerator Go()
    {
        yield return null;
        start?.Pressed();
    }
}

/// <summary>
/// On the loading screen: when a start loaded no scene by itself (the more-games detour not due yet, or its scene
/// missing), the screen leads on to the house after a moment.
/// </summary>
public sealed class LoadingLeadOn : Behaviour
{
    public float seconds = 0.5f;

    private float _shown;

    protected internal override void OnEnable() => _shown = 0f;

    protected internal override void Update()
    {
        if (_shown < 0f) return;
        _shown += Game.Clock.UnscaledDeltaTime;
        if (_shown < seconds) return;
        _shown = -1f;
        Game.LoadScene(MenuNames.HouseScene);
    }
}

/// <summary>The play screen's back button: a fresh visit of the menu (so Play answers again), without the title.</summary>
public sealed class ReloadMenu : Behaviour
{
    public Button? button;

    protected internal override void Start() => button?.OnClick.AddListener(() => Game.LoadScene(MenuNames.MenuScene));
}
