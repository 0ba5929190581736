namespace Creakhouse.Runtime;

public enum FontWeight { Regular, Bold }

/// <summary>
/// The game's two faces and where their files are. The painter loads the same files at the pixel sizes the
/// UI asks for, so the widths measured here are the widths drawn.
/// </summary>
public sealed class GameFonts
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    public GameFonts(FontMetrics regular, FontMetrics bold)
    {
        Regular = regular;
        Bold = bold;
    }

    /// <summary>Folder the shipped fonts are copied to, beside the game's assembly.</summary>
    public static string Directory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public static string PathOf(FontWeight weight) => Path.Combine(Directory, weight == FontWeight.Bold ? BoldFile : RegularFile);

    public FontMetrics Regular { get; }
    public FontMetrics Bold { get; }

    public FontMetrics this[FontWeight weight] => weight == FontWeight.Bold ? Bold : Regular;

    /// <summary>The shipped fonts; a face that fails to load falls back to approximate widths with a log line.</summary>
    public static GameFonts LoadShipped(GameLog? log) =>
        new(FontMetrics.Load(PathOf(FontWeight.Regular), log), FontMetrics.Load(PathOf(FontWeight.Bold), log));
}
