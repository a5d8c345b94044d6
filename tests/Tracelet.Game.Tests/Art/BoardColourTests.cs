using Tracelet.Game.Board;
using Tracelet.Game.Testing;
using Tracelet.Platform.Rendering;
using static Tracelet.Game.Tests.Art.ColourVision;

namespace Tracelet.Game.Tests.Art;

/// <summary>
/// The board's colours stay apart as people see them, with normal vision and the three
/// dichromacies. The threshold is a CIEDE2000 difference of 20: about 2 is just noticeable side by
/// side and about 10 reads as another colour side by side; a wall tile must be told from the
/// stroke at a glance, across a board, on any screen, so it asks for twice that.
/// </summary>
public class BoardColourTests
{
    private const double Threshold = 20;

    private static readonly GameElementColorType[] PathKinds =
        [GameElementColorType.BEGINNER_COLOR, GameElementColorType.MEDIUM_COLOR, GameElementColorType.EXPERT_COLOR, GameElementColorType.MASTER_COLOR];

    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, -1.3802, -84.2814, 50, 0, -82.7485, 1.0)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(90.8027, -2.0831, 1.441, 91.1528, -1.6435, 0.0447, 1.4441)]
    public void The_colour_difference_matches_the_published_test_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, DeltaE2000((l1, a1, b1), (l2, a2, b2)), 0.0001);

    /// <summary>
    /// Walls stay apart from the stroke, the start marker and the marks along the passed cells in
    /// every mode. In a colour-blind-safe mode the four kinds also stay apart from each other:
    /// each path colour from the start marker and the passed marks drawn on it, and those two
    /// from each other. Each mode is measured on a board built in it, as path colours are applied then.
    /// </summary>
    [Fact]
    public void Walls_path_colours_the_start_marker_and_the_passed_marks_stay_apart_in_every_vision()
    {
        var faults = new List<string>();
        var game = GameDriver.Start("Tracelet/Medium/11");
        var colours = GameColorManager.instance!;
        var safeModes = 0;
        for (var mode = 0; mode < colours.listColorModeDefine.Count; mode++)
        {
            var define = colours.listColorModeDefine[mode];
            safeModes += define.isColourBlindSafe ? 1 : 0;
            game.Play.Restart();
            game.Settle();
            var cell = game.Board.listBlocks.First(c => !c.isWall);
            var tint = game.Board.listBlocks.First(c => c.isWall).wallRender!.Color;
            var marker = game.Board.listBlocks.First(c => c.startBlockDot is { ActiveSelf: true }).startBlockDot!.GetComponent<SpriteRenderer>()!.Color;
            var passed = cell.whiteLine!.StartColor;
            var walls = game.Scene.Kit.Walls.SelectMany(w => MainColours(w, tint).Select(c => (w.Name, c))).ToList();
            void Compare((string Name, Color Colour) first, (string Name, Color Colour) second)
            {
                var (a, b) = (first.Colour, second.Colour);
                foreach (var vision in Enum.GetValues<Vision>())
                {
                    var difference = DeltaE2000(Seen(a, vision), Seen(b, vision));
                    if (difference < Threshold)
                    {
                        faults.Add($"{define.colorModeName}, {vision}: {first.Name} {Hex(a)} against {second.Name} {Hex(b)}: {difference:F1}");
                    }
                }
            }

            foreach (var kind in PathKinds)
            {
                var path = GameColorManager.GetColor(kind);
                var stroke = (kind.ToString(), path);
                var start = ($"start marker on {kind}", Over(marker, path));
                var mark = ($"passed mark on {kind}", Over(passed, path));
                foreach (var wall in walls)
                {
                    Compare(wall, stroke);
                    Compare(wall, start);
                    Compare(wall, mark);
                }

                if (define.isColourBlindSafe)
                {
                    Compare(stroke, start);
                    Compare(stroke, mark);
                    Compare(start, mark);
                }
            }

            colours.ChangeColor();
        }

        Assert.True(safeModes > 0, "no colour mode is marked colour-blind safe");
        Assert.True(faults.Count == 0, $"{faults.Count} pairs closer than {Threshold}:\n{string.Join('\n', faults.Take(60))}");
    }

    /// <summary>The colours that cover at least a tenth of the picture's opaque pixels, as drawn with the tint.</summary>
    internal static List<Color> MainColours(Sprite sprite, Color tint)
    {
        var buckets = new Dictionary<int, (double R, double G, double B, int N)>();
        var opaque = 0;
        var pixels = sprite.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            if (pixels[i + 3] < 250)
            {
                continue;
            }

            opaque++;
            var key = (pixels[i] >> 4 << 8) | (pixels[i + 1] >> 4 << 4) | (pixels[i + 2] >> 4);
            var (r, g, b, n) = buckets.GetValueOrDefault(key);
            buckets[key] = (r + pixels[i], g + pixels[i + 1], b + pixels[i + 2], n + 1);
        }

        return [.. buckets.Values.Where(v => v.N * 10 >= opaque).Select(v => new Color((float)(v.R / v.N / 255 * tint.R), (float)(v.G / v.N / 255 * tint.G), (float)(v.B / v.N / 255 * tint.B)))];
    }

    private static string Hex(Color c) => $"#{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}";
}
