using Creakhouse.Runtime;

namespace Creakhouse.Shell;

/// <summary>The menu's more-games panel: five promoted games from the remote configuration, each opening its store page.</summary>
public sealed class MoreGamesScript : Behaviour
{
    public Image? Game1Image, Game2Image, Game3Image, Game4Image, Game5Image;
    /// <summary>How long a picture may take to arrive.</summary>
    public float pictureTimeoutSeconds = MoreGamesSlots.DefaultPictureTimeout;
    public Text? Game1Title, Game2Title, Game3Title, Game4Title, Game5Title;

    protected internal override void Start() =>
        MoreGamesSlots.Fill(this, [Game1Image, Game2Image, Game3Image, Game4Image, Game5Image],
            [Game1Title, Game2Title, Game3Title, Game4Title, Game5Title], pictureTimeoutSeconds);

    /// <summary>Opens the store page of the game in slot <paramref name="index"/> (from 0).</summary>
    public void OnclickGame(int index) => MoreGamesSlots.Open(Game, index);
}
