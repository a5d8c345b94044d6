using System.Numerics;
using Tracelet.Platform.Raylib;

namespace Tracelet.Tests;

/// <summary>
/// The order the host draws a run of pictures and texts in: a permutation in which any two
/// items that may touch one pixel keep their listed order, and items of one texture come
/// together wherever nothing in between overlaps them.
/// </summary>
public sealed class BatchOrderTests
{
    private const int ScreenWidth = 540;
    private const int ScreenHeight = 960;

    public static TheoryData<string, int> Scenes => new()
    {
        // name, then the most draws (runs of one texture) the order may leave
        { "a grid of buttons: shadow, face, number", 3 },
        { "buttons with a text running over the next button", 5 },
        { "scattered boxes of four textures", 400 },
        { "boxes off the screen, empty and infinite", 4 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Overlapping_items_keep_their_order_and_one_textures_items_come_together(string scene, int mostDraws)
    {
        var (textures, bounds) = Scene(scene);
        var order = new BatchOrder().Order(textures, bounds, ScreenWidth, ScreenHeight).ToArray();

        Assert.Equal(Enumerable.Range(0, textures.Length), order.Order());
        var place = new int[order.Length];
        for (var k = 0; k < order.Length; k++)
        {
            place[order[k]] = k;
        }

        for (var i = 0; i < bounds.Length; i++)
        {
            for (var j = i + 1; j < bounds.Length; j++)
            {
                if (Touch(bounds[i], bounds[j]))
                {
                    Assert.True(place[i] < place[j], $"{scene}: item {j} overlaps item {i} and was put before it");
                }
            }
        }

        var draws = 1 + order.Skip(1).Select((index, k) => textures[index] != textures[order[k]] ? 1 : 0).Sum();
        var listed = 1 + textures.Skip(1).Select((t, k) => t != textures[k] ? 1 : 0).Sum();
        Assert.True(draws <= mostDraws, $"{scene}: {draws} draws, from {listed} in list order");
    }

    [Fact]
    public void A_second_run_is_ordered_on_its_own()
    {
        // What the first run put in the grid must not hold the second back.
        var batch = new BatchOrder();
        batch.Order([1u, 2u, 1u], [Box(0, 0, 100, 100), Box(0, 0, 100, 100), Box(0, 0, 100, 100)], ScreenWidth, ScreenHeight);
        var order = batch.Order([1u, 2u, 1u, 2u], [Box(0, 0, 10, 10), Box(100, 0, 10, 10), Box(200, 0, 10, 10), Box(300, 0, 10, 10)], ScreenWidth, ScreenHeight).ToArray();
        Assert.Equal([0, 2, 1, 3], order);
    }

    private static (uint[] Textures, Vector4[] Bounds) Scene(string scene)
    {
        var textures = new List<uint>();
        var bounds = new List<Vector4>();
        void Add(uint texture, Vector4 box)
        {
            textures.Add(texture);
            bounds.Add(box);
        }

        switch (scene)
        {
            case "a grid of buttons: shadow, face, number":
            case "buttons with a text running over the next button":
                for (var b = 0; b < 35; b++)
                {
                    var (x, y) = (30 + (b % 5 * 100), 30 + (b / 5 * 120));
                    Add(1, Box(x, y + 4.5f, 80, 80)); // shadow
                    Add(1, Box(x, y, 80, 80)); // face
                    var wide = scene.StartsWith("buttons with", StringComparison.Ordinal) && b == 7;
                    Add(2, Box(x + 20, y + 25, wide ? 150 : 40, 30)); // number, or a long text over the next face
                }

                break;
            case "scattered boxes of four textures":
                var random = new Random(7);
                for (var i = 0; i < 300; i++)
                {
                    Add((uint)random.Next(4), Box(random.Next(-40, ScreenWidth), random.Next(-40, ScreenHeight), random.Next(1, 90), random.Next(1, 90)));
                }

                break;
            case "boxes off the screen, empty and infinite":
                Add(1, Box(-500, -500, 10, 10));
                Add(2, Box(2000, 10, 10, 10));
                Add(1, Box(10, 10, 0, 0));
                Add(2, new Vector4(float.NaN, 0, 10, 10));
                Add(1, new Vector4(0, 0, float.PositiveInfinity, 10));
                Add(2, Box(10, 10, 50, 50));
                Add(1, Box(20, 20, 50, 50));
                break;
        }

        return ([.. textures], [.. bounds]);
    }

    private static Vector4 Box(float x, float y, float width, float height) => new(x, y, width, height);

    /// <summary>Whether two boxes may touch a common pixel: within a pixel of each other, on the screen.</summary>
    private static bool Touch(Vector4 a, Vector4 b)
    {
        if (!float.IsFinite(a.X + a.Y + a.Z + a.W) || !float.IsFinite(b.X + b.Y + b.Z + b.W) || a.Z <= 0 || a.W <= 0 || b.Z <= 0 || b.W <= 0)
        {
            return false;
        }

        var (left, top) = (MathF.Max(MathF.Max(a.X, b.X), 0f), MathF.Max(MathF.Max(a.Y, b.Y), 0f));
        var (right, bottom) = (MathF.Min(MathF.Min(a.X + a.Z, b.X + b.Z), ScreenWidth), MathF.Min(MathF.Min(a.Y + a.W, b.Y + b.W), ScreenHeight));
        return left <= right + 1f && top <= bottom + 1f;
    }
}
