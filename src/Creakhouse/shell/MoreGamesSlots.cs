using System.Collections;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Shell;

/// <summary>
/// Fills the more-games slots from <see cref="remoteAds.MoreGames"/>: an entry with no title hides its slot, any
/// other gets its title and, when its picture has arrived, its picture. Pictures are fetched and decoded off the
/// frame loop; one that fails (not http(s), not a PNG, too big, no answer) leaves the slot's old picture.
/// </summary>
public static class MoreGamesSlots
{
    public const long MaxPictureBytes = 4 << 20;
    public const int MaxPictureSide = 2048;
    public const float DefaultPictureTimeout = 15f;
    /// <summary>A title longer than this is cut on the card.</summary>
    public const int MaxTitle = 60;

    public static MoreGameEntry Entry(Game game, int index)
    {
        var list = remoteAds.Of(game)?.MoreGames;
        return list != null && index >= 0 && index < list.Length ? list[index] ?? MoreGameEntry.Empty : MoreGameEntry.Empty;
    }

    public static void Fill(Behaviour owner, Image?[] images, Text?[] titles, float timeoutSeconds = DefaultPictureTimeout)
    {
        for (int k = 0; k < images.Length; k++)
        {
            var entry = Entry(owner.Game, k);
            if (entry.title.Length == 0)
            {
                images[k]?.Object.Parent?.SetActive(false);
                continue;
            }
            if (k < titles.Length && titles[k] != null) titles[k]!.Content = entry.title.Length > MaxTitle ? entry.title[..MaxTitle] : entry.title;
            if (images[k] != null) owner.StartRoutine(FetchPicture(owner.Game, images[k]!, entry.image, k + 1, timeoutSeconds));
        }
    }

    private static IEnumerator FetchPicture(Game game, Image image, string address, int slot, float timeoutSeconds)
    {
        if (!WebAddress.IsHttp(address))
        {
            if (address.Length > 0) game.Log.Warn($"more games: picture of slot {slot} is not an http(s) address; not fetched");
            yield break;
        }
        var request = PlatformServices.Of(game).Http.Get(address, FetchLimits.Of(timeoutSeconds, MaxPictureBytes),
            body => PngDecoder.Decode(body, $"MoreGame{slot}", MaxPictureSide));
        while (!request.IsDone) yield return null;
        if (request.Ok && request.Decoded is TextureData picture)
        {
            image.Sprite = picture;
            image.PreserveAspect = true;
            image.Color = Color.White;
        }
        else game.Log.Warn($"more games: picture of slot {slot} not used ({request.Error}); keeping the old one");
    }

    /// <summary>Opens the entry's store page; an address that is not http(s) is never opened.</summary>
    public static void Open(Game game, int index)
    {
        string link = Entry(game, index).Link;
        if (!WebAddress.IsHttp(link))
        {
            game.Log.Warn($"more games: store link of slot {index + 1} is not an http(s) address; not opened");
            return;
        }
        AppRequests.Of(game).OpenLink(link, game.Log);
    }
}
