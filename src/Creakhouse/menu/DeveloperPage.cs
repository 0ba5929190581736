using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>The maker's store developer page: an address kept in the settings, opened in the player's browser.</summary>
internal static class DeveloperPage
{
    public static bool Open(Game game)
    {
        var page = new GameSettings(game.Settings).DeveloperPage;
        if (page == null)
        {
            game.Log.Info($"menu: no developer page is set (settings text \"{SettingsKeys.developerPage}\")");
            return false;
        }
        return AppRequests.Of(game).OpenLink(page, game.Log);
    }
}

/// <summary>Opens the maker's store page. It registers no handler itself: the scene binds <see cref="openPage"/>.</summary>
public sealed class clickMoreInfo : Behaviour
{
    public Button? btn1;

    public void openPage() => DeveloperPage.Open(Game);
}

/// <summary>Opens the maker's store page when its button is pressed.</summary>
public sealed class clickMoreInfo2 : Behaviour
{
    public Button? btn1;

    protected internal override void Start() => btn1?.OnClick.AddListener(openPage);

    public void openPage() => DeveloperPage.Open(Game);
}
