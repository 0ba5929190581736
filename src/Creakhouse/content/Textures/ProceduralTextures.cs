/*
 * Computes the house's surface textures pixel by pixel. Each public method passes Paint a name, a
 * size and a function that turns a position (u, v) into a colour; that function builds masks from
 * Noise and Smooth, then turns them into colour with Shade and Mix. Wallpaper gets its motif from
 * one of the private mask functions, which return only an ink strength. Tiling rests on one rule:
 * noise coordinates are scaled by the same whole numbers that are passed as periods, and planks,
 * bricks and motifs repeat a whole number of times. No state is kept between calls, so the methods
 * can be called in any order.
 */
using System.Runtime.CompilerServices;
using Creakhouse.Runtime;
using static Creakhouse.Content.Textures.TextureCanvas;

namespace Creakhouse.Content.Textures;

/// <summary>Patterns for the rooms' wallpapers, so each room reads as its own place.</summary>
public enum WallpaperPattern { Stripes, Damask, Dots, Floral, Diamonds, Checks }

/// <summary>
/// The house's surfaces, painted in code: every texture tiles seamlessly and is the same on every run
/// (all randomness comes from the seed). Sizes are powers of two (256 or 512).
/// </summary>
public static class ProceduralTextures
{
    /// <summary>
    /// One full turn in radians. A sine whose argument grows by a whole multiple of this as u runs
    /// from 0 to 1 ends where it began, which is what lets the ring and ripple patterns tile.
    /// </summary>
    private const float Tau = MathF.PI * 2f;

    /// <summary>Floor boards: rows of planks with staggered joints, grain and a tint per plank.</summary>
    public static TextureData WoodFloor(int size = 256, int seed = 1, Color? tone = null)
    {
        // A null tone selects this material's own colour; the methods below with a tone parameter
        // work the same way.
        var baseC = tone ?? new Color(0.45f, 0.29f, 0.17f);
        const int rows = 4;
        // The function runs once per pixel, so the attribute asks the JIT for full optimisation at
        // once instead of starting in the quick tier.
        return Paint("WoodFloor", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            float rowF = v * rows;
            int row = (int)rowF;
            float inRow = rowF - row;
            // Hashing the row alone gives all boards in a row the same shift, which staggers the
            // butt joints from row to row.
            float offset = Noise.Hash(row, 0, seed);
            float along = u * 2 + offset * 2;
            int plank = (int)MathF.Floor(along);
            float inPlank = along - plank;
            // Two planks fit in a row, so the index wraps at 2 to give a plank cut by the tile
            // edge one tint on both sides. With an offset of 0.3, along runs from 0.6 to 2.6: the
            // row starts in plank 0 and ends in plank 2, which wraps back to 0.
            float plankHash = Noise.Hash(row, Noise.Wrap(plank, 2), seed + 3);
            // Eight times more cells along v than along u stretches the noise into fibres that run
            // the length of the boards.
            float grain = Noise.Fbm(u * 4, v * 32, 4, 32, 3, seed + 11);
            // The noise bends the sine into uneven rings. The plank hash shifts the phase so
            // neighbouring boards don't continue each other's figure, and the jump in inRow
            // between rows falls inside the dark seam.
            float rings = 0.5f + 0.5f * MathF.Sin((grain * 6 + plankHash * 4 + inRow * 1.5f) * Tau);
            // Before the seams are applied, brightness stays between 0.68 and 1.2.
            float k = 0.78f + plankHash * 0.3f + rings * 0.12f - Noise.Fbm(u * 16, v * 16, 16, 2, seed + 5) * 0.1f;
            // Dark seams between boards and at the butt joints.
            float seam = MathF.Min(Smooth(0f, 0.035f, inRow), Smooth(0f, 0.035f, 1 - inRow));
            // The limits are fractions of a plank here and of a row above. At 256 pixels a joint
            // fades over about 1.3 pixels (0.01 of 128) on each side and a seam over about 2.2
            // (0.035 of 64).
            float joint = MathF.Min(Smooth(0f, 0.01f, inPlank), Smooth(0f, 0.01f, 1 - inPlank));
            // Taking the smaller mask, not the product, keeps the corners where seam and joint
            // meet from going darker than either; 45 % of the brightness remains at the darkest.
            k *= 0.45f + 0.55f * MathF.Min(seam, joint);
            return Shade(baseC, k);
        });
    }

    /// <summary>Painted or bare wood for furniture, doors and panels: long vertical grain, no seams.</summary>
    public static TextureData WoodPanel(int size = 256, int seed = 2, Color? tone = null)
    {
        var baseC = tone ?? new Color(0.40f, 0.26f, 0.15f);
        return Paint("WoodPanel", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            // With 24 cells across and 3 down, the noise is stretched eight times along v, which
            // makes the grain vertical.
            float grain = Noise.Fbm(u * 24, v * 3, 24, 3, 3, seed);
            // The factor on u must stay a whole number: 3 adds three full cycles across the tile,
            // so left and right edges meet.
            float rings = 0.5f + 0.5f * MathF.Sin((grain * 5 + u * 3) * Tau);
            float k = 0.8f + rings * 0.15f - Noise.Value(u * 64, v * 8, 64, 8, seed + 9) * 0.12f;
            return Shade(baseC, k);
        });
    }

    /// <summary>Weathered outdoor boards (facade, sheds, fence): vertical planks with gaps and grey wash.</summary>
    public static TextureData Boards(int size = 256, int seed = 3, Color? tone = null)
    {
        var baseC = tone ?? new Color(0.36f, 0.33f, 0.30f);
        const int planks = 5;
        return Paint("Boards", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            float pf = u * planks;
            int p = (int)pf;
            float inP = pf - p;
            float h = Noise.Hash(p, 0, seed);
            // Adding the plank index to the seed gives each board its own grain. The noise
            // therefore breaks off at board edges, the tile edge included, where the dark gap
            // covers it.
            float grain = Noise.Fbm(u * 40, v * 4, 40, 4, 3, seed + p);
            float k = 0.75f + h * 0.25f + (grain - 0.5f) * 0.3f;
            float gap = MathF.Min(Smooth(0f, 0.06f, inP), Smooth(0f, 0.06f, 1 - inP));
            k *= 0.35f + 0.65f * gap;
            float moss = Smooth(0.6f, 0.85f, Noise.Fbm(u * 3, v * 3, 3, 3, seed + 40)) * (0.3f + 0.7f * v);
            return Mix(Shade(baseC, k), new Color(0.22f, 0.27f, 0.15f), moss * 0.5f);
        });
    }

    /// <summary>Old wallpaper: a repeating pattern in two colours, vertical strip seams and damp stains.</summary>
    public static TextureData Wallpaper(WallpaperPattern pattern, Color ground, Color ink, int size = 256, int seed = 4)
    {
        return Paint("Wallpaper_" + pattern, size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            // The motifs take no seed, so a new seed changes only the paper's mottling and the
            // stains. The default arm serves Checks and would also catch a pattern added to the
            // enum without an arm here.
            float m = pattern switch
            {
                WallpaperPattern.Stripes => StripeMask(u),
                WallpaperPattern.Damask => DamaskMask(u, v),
                WallpaperPattern.Dots => DotMask(u, v),
                WallpaperPattern.Floral => FloralMask(u, v),
                WallpaperPattern.Diamonds => DiamondMask(u, v),
                _ => CheckMask(u, v),
            };
            var c = Mix(ground, ink, m);
            float paper = 0.93f + Noise.Fbm(u * 32, v * 32, 32, 2, seed) * 0.1f;
            // Strip seams twice per tile, slightly lifted and darker.
            float su = u * 2 - MathF.Floor(u * 2);
            // su restarts at u = 0 and u = 0.5, so one of the two strip seams lies on the tile
            // edge, half on either side.
            float seam = MathF.Min(Smooth(0f, 0.012f, su), Smooth(0f, 0.012f, 1 - su));
            paper *= 0.82f + 0.18f * seam;
            // Damp stains: yellow-brown blotches that darken the paper.
            float stain = Smooth(0.55f, 0.8f, Noise.Fbm(u * 2, v * 2, 2, 4, seed + 17));
            // Stains go on after the print and cover at most 45 %, so the pattern still shows
            // through them.
            c = Mix(Shade(c, paper), new Color(0.33f, 0.27f, 0.16f), stain * 0.45f);
            return c;
        });
    }

    /// <summary>Rough lime plaster with fine cracks (cellar, attic, ceilings, facade).</summary>
    public static TextureData Plaster(int size = 256, int seed = 5, Color? tone = null)
    {
        var baseC = tone ?? new Color(0.72f, 0.70f, 0.64f);
        return Paint("Plaster", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            float n = Noise.Fbm(u * 8, v * 8, 8, 4, seed);
            // The plaster noise pushes the lookup by up to 0.4 of a cell, which bends the straight
            // cell borders into natural cracks. That noise has the same value on opposite edges,
            // so the bent pattern still tiles.
            var (f1, f2, _) = Noise.Cellular2(u * 4 + n * 0.4f, v * 4 + n * 0.4f, 4, seed + 3);
            // f2 - f1 falls to 0 on a cell border, so the mask is 1 there and gone once the
            // difference reaches 0.025.
            float crack = 1 - Smooth(0.0f, 0.025f, f2 - f1);
            // A second, coarse noise lets the cracks through only in patches; without it they
            // would outline every cell as a closed net.
            float crackMask = Smooth(0.5f, 0.65f, Noise.Fbm(u * 3, v * 3, 3, 2, seed + 8));
            float k = 0.82f + n * 0.22f - crack * crackMask * 0.16f;
            float dirt = Smooth(0.5f, 0.9f, Noise.Fbm(u * 2, v * 2, 2, 3, seed + 21));
            return Mix(Shade(baseC, k), new Color(0.3f, 0.27f, 0.22f), dirt * 0.35f);
        });
    }

    /// <summary>Red brick in running bond with recessed mortar (garage end wall, chimney, outbuildings).</summary>
    public static TextureData Brick(int size = 256, int seed = 6, Color? tone = null)
    {
        var baseC = tone ?? new Color(0.52f, 0.22f, 0.15f);
        var mortar = new Color(0.55f, 0.53f, 0.48f);
        // The number of courses must stay even: course 7 is shifted and meets the unshifted course
        // 0 of the next tile, which carries the bond on.
        const int courses = 8, perCourse = 4;
        return Paint("Brick", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            float cf = v * courses;
            int course = (int)cf;
            float inC = cf - course;
            float bf = u * perCourse + ((course & 1) == 1 ? 0.5f : 0f);
            int brick = (int)MathF.Floor(bf);
            float inB = bf - brick;
            // In shifted courses the brick at the right edge has index 4, which wraps to 0 and so
            // shares its shade with the half brick at the left edge.
            float h = Noise.Hash(Noise.Wrap(brick, perCourse), course, seed);
            // A brick is twice as wide as it is high, so its side distance gets twice the factor
            // to keep both joints equally thick. The mortar limit of 0.06 is reached at 0.027 of a
            // course or 0.0136 of a brick, both about 0.0034 of the tile.
            float edge = MathF.Min(MathF.Min(inC, 1 - inC) * 2.2f, MathF.Min(inB, 1 - inB) * 4.4f);
            float brickMask = Smooth(0.06f, 0.12f, edge);
            float n = Noise.Fbm(u * 16, v * 16, 16, 3, seed + 2);
            var b = Shade(Mix(baseC, new Color(0.35f, 0.18f, 0.13f), h), 0.8f + n * 0.35f);
            var m = Shade(mortar, 0.75f + n * 0.3f);
            return Mix(m, b, brickMask);
        });
    }

    /// <summary>Field stone set in mortar (cellar walls, the well, foundations).</summary>
    public static TextureData Stone(int size = 256, int seed = 7, Color? tone = null)
    {
        var baseC = tone ?? new Color(0.42f, 0.41f, 0.39f);
        return Paint("Stone", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            float n = Noise.Fbm(u * 12, v * 12, 12, 3, seed + 4);
            var (f1, f2, cell) = Noise.Cellular2(u * 5, v * 5, 5, seed);
            // The noise moves the border value by up to 0.025 either way, which roughens the
            // outline of the stones.
            float stone = Smooth(0.04f, 0.12f, f2 - f1 + (n - 0.5f) * 0.05f);
            // Rounded faces: darker towards the mortar.
            float dome = 0.75f + 0.25f * Smooth(0.0f, 0.4f, f2 - f1);
            // The cell hash is constant over a stone, so each one gets a single tint between the
            // two colours.
            var s = Shade(Mix(baseC, new Color(0.52f, 0.47f, 0.4f), cell), (0.72f + n * 0.4f) * dome);
            var mortar = Shade(new Color(0.22f, 0.21f, 0.19f), 0.8f + n * 0.3f);
            return Mix(mortar, s, stone);
        });
    }

    /// <summary>Loose gravel: many small pebbles of mixed greys (backyard paths).</summary>
    public static TextureData Gravel(int size = 256, int seed = 8)
    {
        return Paint("Gravel", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            var (d, cell) = Noise.Cellular(u * 24, v * 24, 24, seed);
            // A second, finer layer fills the spaces between the big pebbles. The constant shifts
            // move its grid off the first one and don't disturb tiling, as the lattice wraps every
            // 40 cells wherever it starts.
            var (d2, cell2) = Noise.Cellular(u * 40 + 0.3f, v * 40 + 0.7f, 40, seed + 1);
            // The limits run from high to low because d is a distance: the mask is full within 0.3
            // of the pebble's point and gone at 0.6.
            float pebble = Smooth(0.6f, 0.3f, d);
            float small = Smooth(0.55f, 0.3f, d2);
            float shade = 0.35f + cell * 0.45f;
            // The brighter layer wins, so overlapping pebbles hide one another instead of adding
            // up.
            float k = MathF.Max(pebble * shade, small * (0.3f + cell2 * 0.4f));
            var c = new Color(0.62f, 0.6f, 0.55f);
            return Mix(new Color(0.16f, 0.14f, 0.12f), Shade(c, 0.5f + k), MathF.Max(pebble, small));
        });
    }

    /// <summary>Unkempt lawn: blotchy greens with short blade streaks.</summary>
    public static TextureData Grass(int size = 256, int seed = 9)
    {
        return Paint("Grass", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            float blotch = Noise.Fbm(u * 4, v * 4, 4, 3, seed);
            // Cells are more than five times longer along v than along u, which gives upright
            // blades; at 256 pixels each is two pixels wide.
            float blades = Noise.Value(u * 128, v * 24, 128, 24, seed + 5);
            float fine = Noise.Value(u * 64, v * 64, 64, seed + 9);
            var dark = new Color(0.10f, 0.17f, 0.07f);
            var light = new Color(0.26f, 0.36f, 0.14f);
            var dry = new Color(0.36f, 0.33f, 0.18f);
            var c = Mix(dark, light, blades * 0.7f + fine * 0.3f);
            return Mix(c, dry, Smooth(0.6f, 0.8f, blotch) * 0.6f);
        });
    }

    /// <summary>Bare earth (flower beds, the crawl space, under the outbuildings).</summary>
    public static TextureData Dirt(int size = 256, int seed = 10)
    {
        return Paint("Dirt", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            float n = Noise.Fbm(u * 8, v * 8, 8, 5, seed);
            var (d, cell) = Noise.Cellular(u * 30, v * 30, 30, seed + 2);
            // The cell hash switches a whole pebble on or off, so about three cells in ten hold a
            // stone and none is cut in half.
            float stones = Smooth(0.25f, 0.12f, d) * (cell > 0.7f ? 1 : 0);
            var c = Shade(new Color(0.27f, 0.2f, 0.14f), 0.7f + n * 0.5f);
            return Mix(c, new Color(0.45f, 0.42f, 0.38f), stones * 0.7f);
        });
    }

    /// <summary>Brushed, rusting sheet metal (doors of the cell, the duct, the car, the well bucket).</summary>
    public static TextureData Metal(int size = 256, int seed = 11, Color? tone = null)
    {
        var baseC = tone ?? new Color(0.46f, 0.47f, 0.48f);
        return Paint("Metal", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            // Forty times more cells along v than along u draws the noise out into brush lines
            // along u.
            float brush = Noise.Value(u * 4, v * 160, 4, 160, seed);
            float n = Noise.Fbm(u * 6, v * 6, 6, 4, seed + 3);
            // The finer noise frays the rim of the rust patches: where it peaks, rust begins at n
            // = 0.45 instead of 0.6.
            float rust = Smooth(0.6f, 0.8f, n + Noise.Value(u * 24, v * 24, 24, seed + 5) * 0.15f);
            var c = Shade(baseC, 0.85f + brush * 0.2f);
            return Mix(c, new Color(0.36f, 0.22f, 0.13f), rust * 0.6f);
        });
    }

    /// <summary>Woven cloth (bed linen, curtains, the sofa): a fine crosshatch in a given colour.</summary>
    public static TextureData Fabric(int size = 256, int seed = 12, Color? tone = null)
    {
        var baseC = tone ?? new Color(0.5f, 0.45f, 0.4f);
        // Keep this even. The over and under order alternates by thread index, and an odd count
        // would put two equal crossings side by side at the tile edge.
        const int threads = 64;
        return Paint("Fabric", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            float wu = 0.5f + 0.5f * MathF.Sin(u * threads * Tau);
            float wv = 0.5f + 0.5f * MathF.Sin(v * threads * Tau);
            // Like a chessboard, even squares show the thread shaded across u and odd ones the
            // thread shaded across v.
            bool over = (((int)(u * threads) + (int)(v * threads)) & 1) == 0;
            float weave = over ? wu : wv;
            float n = Noise.Fbm(u * 4, v * 4, 4, 3, seed);
            float stain = Smooth(0.62f, 0.8f, n);
            var c = Shade(baseC, 0.82f + weave * 0.18f);
            return Mix(c, new Color(0.3f, 0.25f, 0.18f), stain * 0.4f);
        });
    }

    /// <summary>Square ceramic tiles with grout (bathroom walls and floor, kitchen splash-back).</summary>
    public static TextureData Tiles(int size = 256, int seed = 13, Color? tone = null, int perSide = 4)
    {
        var baseC = tone ?? new Color(0.78f, 0.8f, 0.76f);
        return Paint("Tiles", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            float fu = u * perSide - MathF.Floor(u * perSide), fv = v * perSide - MathF.Floor(v * perSide);
            int tu = (int)(u * perSide), tv = (int)(v * perSide);
            // Distances are fractions of a tile, so grout narrows as perSide grows: at 256 pixels,
            // 4 tiles give solid grout of about 1.3 pixels on each side of a joint, 8 tiles half
            // that.
            float edge = MathF.Min(MathF.Min(fu, 1 - fu), MathF.Min(fv, 1 - fv));
            float tile = Smooth(0.02f, 0.05f, edge);
            float h = Noise.Hash(tu, tv, seed);
            float dirt = Smooth(0.5f, 0.85f, Noise.Fbm(u * 3, v * 3, 3, 3, seed + 4));
            var t = Shade(baseC, 0.9f + h * 0.1f);
            var grout = new Color(0.35f, 0.33f, 0.3f);
            // Dirt is mixed in last, so a stain runs across tiles and grout alike.
            return Mix(Mix(grout, t, tile), new Color(0.35f, 0.3f, 0.2f), dirt * 0.35f);
        });
    }

    /// <summary>Poured concrete with stains (garage and cellar floors).</summary>
    public static TextureData Concrete(int size = 256, int seed = 14)
    {
        return Paint("Concrete", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            float n = Noise.Fbm(u * 6, v * 6, 6, 5, seed);
            float pits = Noise.Value(u * 96, v * 96, 96, seed + 3);
            float oil = Smooth(0.66f, 0.8f, Noise.Fbm(u * 2, v * 2, 2, 3, seed + 7));
            // Pits have a hard limit, without Smooth, so they stay small sharp specks where the
            // fine noise peaks above 0.9.
            var c = Shade(new Color(0.45f, 0.44f, 0.42f), 0.82f + n * 0.22f - (pits > 0.9f ? 0.15f : 0));
            return Mix(c, new Color(0.16f, 0.15f, 0.13f), oil * 0.3f);
        });
    }

    /// <summary>Overlapping roof shingles in dark slate.</summary>
    public static TextureData RoofShingles(int size = 256, int seed = 15)
    {
        const int rows = 8, perRow = 6;
        return Paint("RoofShingles", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            float rf = v * rows;
            int row = (int)rf;
            float inR = rf - row;
            // Odd rows shift by half a shingle, so the row count has to stay even for the last row
            // to meet the first of the next tile.
            float sf = u * perRow + ((row & 1) == 1 ? 0.5f : 0);
            int sh = (int)MathF.Floor(sf);
            float inS = sf - sh;
            float h = Noise.Hash(Noise.Wrap(sh, perRow), row, seed);
            // Each row starts dark at inR = 0 and is fully lit by 0.3, which reads as the shadow
            // of the row overlapping it.
            float shadow = Smooth(0f, 0.3f, inR);
            float gap = Smooth(0f, 0.05f, MathF.Min(inS, 1 - inS));
            float k = (0.6f + h * 0.3f) * (0.5f + 0.5f * shadow) * (0.5f + 0.5f * gap);
            return Shade(new Color(0.26f, 0.26f, 0.3f), k + Noise.Fbm(u * 16, v * 16, 16, 2, seed) * 0.2f);
        });
    }

    /// <summary>Tree bark: deep vertical furrows.</summary>
    public static TextureData Bark(int size = 256, int seed = 16)
    {
        return Paint("Bark", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            // Eight times more cells across than along stretches the noise into vertical furrows.
            float f = Noise.Fbm(u * 16, v * 2, 16, 2, 3, seed);
            float furrow = Smooth(0.3f, 0.65f, f);
            float fine = Noise.Value(u * 64, v * 8, 64, 8, seed + 3);
            return Shade(new Color(0.3f, 0.25f, 0.2f), 0.45f + furrow * 0.5f + fine * 0.15f);
        });
    }

    /// <summary>Dense foliage for tree crowns and bushes: dark leaves with lighter edges.</summary>
    public static TextureData Leaves(int size = 256, int seed = 17)
    {
        return Paint("Leaves", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            var (d, cell) = Noise.Cellular(u * 16, v * 16, 16, seed);
            // Brightness follows the distance to the leaf's point, from 1.2 within 0.2 of it down
            // to 0.4 beyond 0.7.
            float leaf = Smooth(0.7f, 0.2f, d);
            var c = Mix(new Color(0.06f, 0.1f, 0.05f), new Color(0.17f, 0.27f, 0.1f), cell);
            return Shade(c, 0.4f + leaf * 0.8f);
        });
    }

    /// <summary>Dark still water with a faint ripple (the well, puddles).</summary>
    public static TextureData Water(int size = 256, int seed = 18)
    {
        return Paint("Water", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v, _, _) =>
        {
            float n = Noise.Fbm(u * 6, v * 6, 6, 4, seed);
            // As with the wood panel, the factor on u must be whole for the ripple to close at the
            // tile edge.
            float ripple = 0.5f + 0.5f * MathF.Sin((n * 4 + u * 2) * Tau);
            return Shade(new Color(0.06f, 0.1f, 0.11f), 0.8f + ripple * 0.4f);
        });
    }

    // ---- wallpaper motifs: masks in 0..1 that tile over the unit square

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float StripeMask(float u)
    {
        float f = u * 8 - MathF.Floor(u * 8);
        // Zero inside the broad band and 1 outside it, hence the inversion in the result. At f =
        // 0.5 the band gives full ink; at f = 0.12 it gives none and the thin line sets 0.6.
        float wide = Smooth(0.02f, 0.05f, MathF.Abs(f - 0.5f) - 0.22f);
        float thin = 1 - Smooth(0.0f, 0.03f, MathF.Abs(f - 0.12f));
        return MathF.Max(1 - wide, thin * 0.6f);
    }

    /// <summary>
    /// Lays two equal grids of medallions over each other, the second moved by half a cell both
    /// ways and printed at 55 %, so that it fills the corners between the first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float DamaskMask(float u, float v)
    {
        // Staggered lozenge medallions with a petal ring inside.
        float gu = u * 4, gv = v * 4;
        float cu = gu - MathF.Floor(gu) - 0.5f, cv = gv - MathF.Floor(gv) - 0.5f;
        float su = gu + 0.5f, sv = gv + 0.5f;
        float du = su - MathF.Floor(su) - 0.5f, dv = sv - MathF.Floor(sv) - 0.5f;
        float Medallion(float x, float y)
        {
            // Weighting x by 1.8 makes the shape about a third taller than it is wide.
            float r = MathF.Sqrt(x * x * 1.8f + y * y);
            float a = MathF.Atan2(y, x);
            // Six lobes, a whole number, so the ring closes where the angle jumps from pi to -pi.
            // Its outer rim reaches at most 0.38, short of the cell edge at 0.5, so no medallion
            // is clipped.
            float petals = 0.28f + 0.07f * MathF.Cos(a * 6);
            float ring = 1 - Smooth(0.0f, 0.03f, MathF.Abs(r - petals));
            float core = 1 - Smooth(0.08f, 0.1f, r);
            return MathF.Max(ring, core);
        }
        return MathF.Max(Medallion(cu, cv), Medallion(du, dv) * 0.55f);
    }

    /// <summary>
    /// Dots sit in rows, odd rows moved by half a step; eight rows, an even number, keep that
    /// alternation going across the tile edge. A dot of a shifted row centres on u = 0, and its
    /// other half appears at u = 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float DotMask(float u, float v)
    {
        float gu = u * 8, gv = v * 8;
        float shift = ((int)gv & 1) == 1 ? 0.5f : 0f;
        float cu = gu + shift - MathF.Floor(gu + shift) - 0.5f, cv = gv - MathF.Floor(gv) - 0.5f;
        return 1 - Smooth(0.13f, 0.17f, MathF.Sqrt(cu * cu + cv * cv));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float FloralMask(float u, float v)
    {
        float gu = u * 5, gv = v * 5;
        int iu = (int)gu, iv = (int)gv;
        float cu = gu - iu - 0.5f, cv = gv - iv - 0.5f;
        // Turns each flower by its own angle. The hash seed is fixed, so the print is the same for
        // every wallpaper seed.
        float rot = Noise.Hash(iu, iv, 77) * Tau;
        float r = MathF.Sqrt(cu * cu + cv * cv);
        float a = MathF.Atan2(cv, cu) + rot;
        // The absolute value makes five petals out of 2.5 waves per turn, and also hides the
        // change of sign where the angle jumps. The petal radius runs from 0.16 to 0.26.
        float petal = 0.16f + 0.1f * MathF.Abs(MathF.Cos(a * 2.5f));
        float flower = 1 - Smooth(petal - 0.02f, petal, r);
        float centre = 1 - Smooth(0.04f, 0.06f, r);
        // A thin vine between the flowers.
        float vine = 1 - Smooth(0.0f, 0.02f, MathF.Abs(cv - 0.12f * MathF.Sin((gu) * Tau)) );
        // Taking the maximum lays the flower over the vine and keeps the mask within 0..1, where a
        // sum could exceed it.
        return MathF.Max(MathF.Max(flower * 0.85f, vine * 0.5f), centre * 0.3f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float DiamondMask(float u, float v)
    {
        float gu = u * 6, gv = v * 4;
        float cu = MathF.Abs(gu - MathF.Floor(gu) - 0.5f), cv = MathF.Abs(gv - MathF.Floor(gv) - 0.5f);
        // The sum of the two distances, not their root, gives straight-sided diamonds; six cells
        // across and four down make them taller than wide.
        float d = cu + cv;
        // The outline fades out at 0.46, before the cell edge at 0.5, so neighbouring diamonds
        // don't touch.
        float outline = 1 - Smooth(0.0f, 0.04f, MathF.Abs(d - 0.42f));
        float inner = 1 - Smooth(0.12f, 0.15f, d);
        return MathF.Max(outline, inner * 0.7f);
    }

    /// <summary>
    /// Lines cross in the middle of each cell, over a faint chessboard tint on the odd cells. With
    /// eight cells each way, the chessboard continues across the tile edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float CheckMask(float u, float v)
    {
        float gu = u * 8, gv = v * 8;
        float fu = gu - MathF.Floor(gu), fv = gv - MathF.Floor(gv);
        float lineU = 1 - Smooth(0.0f, 0.06f, MathF.Abs(fu - 0.5f));
        float lineV = 1 - Smooth(0.0f, 0.06f, MathF.Abs(fv - 0.5f));
        bool odd = (((int)gu + (int)gv) & 1) == 1;
        return MathF.Max(MathF.Max(lineU, lineV) * 0.8f, odd ? 0.25f : 0f);
    }
}
