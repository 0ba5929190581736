/*
 * Turns the downloaded configuration text into one object of plain fields. DataLoader calls Parse
 * on the download's worker, and DataLoader.Apply later copies the fields out in a frame step.
 * Parse hands the root element to Text, Integer and Games, which return a default for a bad member
 * and add its name to the shared WrongTypes list. Only a text that is not a JSON object is refused
 * as a whole, by an exception that fails the download request.
 */
using System.Text.Json;

namespace Creakhouse.Shell;

/// <summary>
/// The remote configuration document read into typed values. Member names are the file format. A missing member
/// reads as "" or 0; a member of the wrong type reads the same way and is named in <see cref="WrongTypes"/>, so one
/// log line can say what the operator got wrong while the rest of the document still applies.
/// </summary>
public sealed class RemoteConfig
{
    /// <summary>How deep a document may nest; the format itself is two levels deep.</summary>
    public const int MaxDepth = 16;
    /// <summary>At most this many more-games entries are kept (the screens show five).</summary>
    public const int MaxMoreGames = 32;

    /// <summary>
    /// Text fields start as "" and not null, because DataLoader.Apply reads their Length without a
    /// null check.
    /// </summary>
    public string version = "";
    public string admobbannerId = "", admobInterId = "", admobReward = "";
    public string applovinsdk = "", applovinbanner = "", applovininter = "", applovinreward = "";
    public string unityid = "", unitybanner = "", unityinter = "", unityreward = "";
    public string tradappid = "", tradbanner = "", tradinter = "", tradreward = "";
    public string Yandexbanner = "", Yandexinter = "", YAndexreward = "";
    public string onesignalid = "", FlurryKey = "";
    public int OnOFf, adscounter, adsSwitchInter, adsSwitchBanner, adsSwitchReward;
    public string MoreGameOnOff = "";
    public MoreGameEntry[] MoreGames = [];

    /// <summary>
    /// Filled in reading order; a field inside a games entry is named by its path, such as
    /// MoreGames[2].title.
    /// </summary>
    public List<string> WrongTypes { get; } = new();

    /// <summary>Reads a document; throws <see cref="InvalidDataException"/> when it is not one JSON object.</summary>
    public static RemoteConfig Parse(string text)
    {
        JsonDocument doc;
        // Nesting beyond MaxDepth also raises JsonException, so it is reported as invalid JSON
        // like a syntax error.
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth, AllowTrailingCommas = false }); }
        catch (JsonException e) { throw new InvalidDataException($"not valid JSON ({FirstLine(e.Message)})"); }
        // Elements are readable only until the document is disposed, so every value is copied into
        // strings and ints before the return.
        using (doc)
        {
            var root = doc.RootElement;
            // Must come before the member reads, since TryGetProperty throws on anything but an
            // object. The text [1] gives "a JSON array, not an object".
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object");
            var c = new RemoteConfig();
            // Member names match by exact case: "Version" would count as missing, with no entry in
            // WrongTypes.
            c.version = c.Text(root, "version");
            c.admobbannerId = c.Text(root, "admobbannerId");
            c.admobInterId = c.Text(root, "admobInterId");
            c.admobReward = c.Text(root, "admobReward");
            c.applovinsdk = c.Text(root, "applovinsdk");
            c.applovinbanner = c.Text(root, "applovinbanner");
            c.applovininter = c.Text(root, "applovininter");
            c.applovinreward = c.Text(root, "applovinreward");
            c.unityid = c.Text(root, "unityid");
            c.unitybanner = c.Text(root, "unitybanner");
            c.unityinter = c.Text(root, "unityinter");
            c.unityreward = c.Text(root, "unityreward");
            c.tradappid = c.Text(root, "tradappid");
            c.tradbanner = c.Text(root, "tradbanner");
            c.tradinter = c.Text(root, "tradinter");
            c.tradreward = c.Text(root, "tradreward");
            c.Yandexbanner = c.Text(root, "Yandexbanner");
            c.Yandexinter = c.Text(root, "Yandexinter");
            c.YAndexreward = c.Text(root, "YAndexreward");
            c.onesignalid = c.Text(root, "onesignalid");
            c.FlurryKey = c.Text(root, "FlurryKey");
            c.OnOFf = c.Integer(root, "OnOFf");
            c.adscounter = c.Integer(root, "adscounter");
            c.adsSwitchInter = c.Integer(root, "adsSwitchInter");
            c.adsSwitchBanner = c.Integer(root, "adsSwitchBanner");
            c.adsSwitchReward = c.Integer(root, "adsSwitchReward");
            c.MoreGameOnOff = c.Text(root, "MoreGameOnOff");
            c.MoreGames = c.Games(root);
            return c;
        }
    }

    private string Text(JsonElement obj, string member, string? where = null)
    {
        // An explicit null counts as missing, so it is not reported.
        if (!obj.TryGetProperty(member, out var v) || v.ValueKind == JsonValueKind.Null) return "";
        if (v.ValueKind == JsonValueKind.String) return v.GetString() ?? "";
        WrongTypes.Add(where ?? member);
        return "";
    }

    private int Integer(JsonElement obj, string member)
    {
        if (!obj.TryGetProperty(member, out var v) || v.ValueKind == JsonValueKind.Null) return 0;
        // A quoted "5", a fraction such as 1.5 and a number beyond the int range such as
        // 3000000000 all fail here and are reported as wrong types.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) return n;
        WrongTypes.Add(member);
        return 0;
    }

    private MoreGameEntry[] Games(JsonElement root)
    {
        if (!root.TryGetProperty("MoreGames", out var list) || list.ValueKind == JsonValueKind.Null) return [];
        if (list.ValueKind != JsonValueKind.Array) { WrongTypes.Add("MoreGames"); return []; }
        var games = new List<MoreGameEntry>();
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            // Entries past the limit are neither read nor reported.
            if (games.Count == MaxMoreGames) break;
            // The empty entry holds the position, because MoreGamesSlots looks games up by index:
            // in [5, {...}] slot 0 is hidden and the second game stays in slot 1.
            if (e.ValueKind != JsonValueKind.Object) { WrongTypes.Add($"MoreGames[{i}]"); games.Add(MoreGameEntry.Empty); }
            else games.Add(new MoreGameEntry(Text(e, "title", $"MoreGames[{i}].title"), Text(e, "image", $"MoreGames[{i}].image"),
                Text(e, "Link", $"MoreGames[{i}].Link")));
            i++;
        }
        return games.ToArray();
    }

    /// <summary>
    /// Keeps the parser's message to one line inside the exception text.
    /// </summary>
    private static string FirstLine(string s)
    {
        int nl = s.IndexOf('\n');
        return nl < 0 ? s : s[..nl];
    }
}
