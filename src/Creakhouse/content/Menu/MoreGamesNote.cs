using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Content.Menu;

/// <summary>
/// The more-games panel's words for when there is nothing to promote (no remote configuration read, or a list with
/// no titled entry): the panel says so in place of five empty cards, and the maker's page button moves up under the
/// words. Decided each time the panel opens, since the configuration may arrive while the menu is up.
/// </summary>
public sealed class MoreGamesNote : Behaviour
{
    public SceneObject? note;
    /// <summary>The maker's page button, when there is one.</summary>
    public UiElement? visit;

    public const int Slots = 5;

    protected internal override void OnEnable()
    {
        bool any = AnyGame(Game);
        note?.SetActive(!any);
        if (visit == null) return;
        if (any) visit.Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(420f, 60f), new Vector2(0.5f, 1f));
        else visit.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(420f, 60f), new Vector2(0.5f, 0.5f));
    }

    public static bool AnyGame(Game game)
    {
        for (int k = 0; k < Slots; k++)
            if (MoreGamesSlots.Entry(game, k).title.Length > 0) return true;
        return false;
    }
}
