using Creakhouse.Runtime;

namespace Creakhouse.Content.Menu;

/// <summary>
/// A button that opens one page in place of another (how to play, options, privacy), and the page's way back:
/// the back button returns to whichever page opened it.
/// </summary>
public sealed class PageLink : Behaviour
{
    public Button? button;
    public SceneObject? from, to;
    public PageBack? back;

    protected internal override void Start() => button?.OnClick.AddListener(Open);

    public void Open()
    {
        from?.SetActive(false);
        to?.SetActive(true);
        if (back != null) back.returnTo = from;
    }
}

/// <summary>Leaves a page for the page it was opened from (Esc on the page's back button).</summary>
public sealed class PageBack : Behaviour
{
    public Button? button;
    public SceneObject? page, returnTo;
    public SceneObject? clickHolder;

    protected internal override void Start() => button?.OnClick.AddListener(Back);

    public void Back()
    {
        page?.SetActive(false);
        returnTo?.SetActive(true);
        Creakhouse.Menu.ButtonClicks.Click(clickHolder);
    }
}
