using System.Numerics;
using Tracelet.Platform.Interface;

namespace Tracelet.Game.Menus;

/// <summary>
/// Where a key moves the focus, from the buttons' laid-out rectangles (canvas units, y up).
/// Centres are compared, which a button's pressed or hovered scale leaves in place.
/// </summary>
internal static class FocusNavigation
{
    /// <summary>How far off the arrow, as across over along, a lone button's step may go (about 39 degrees).</summary>
    private const float ConeSlope = 0.8f;

    /// <summary>Weight of the sideways distance in a lone button's step.</summary>
    private const float AcrossWeight = 2f;

    /// <summary>Canvas units under which two positions count as the same.</summary>
    private const float Slack = 1f;

    /// <summary>
    /// The button an arrow leads to, or none. A button ahead whose extent across the arrow
    /// overlaps the focused one's is in line, and the nearest of those along the arrow wins, so
    /// a grid's row or column ends where it ends. Only a button with no mate in line on that axis
    /// at all (a lone one, such as a back button in a corner) may step off the line, to the
    /// nearest button within the cone, by along plus twice across.
    /// </summary>
    public static Button? Toward(List<Button> candidates, Button from, Vector2 direction)
    {
        var origin = RectOf(from);
        var centre = origin.Center;
        var widths = direction.Y != 0f;
        Button? inLine = null;
        var lineAlong = float.MaxValue;
        var lineAcross = float.MaxValue;
        var hasMate = false;
        Button? inCone = null;
        var coneScore = float.MaxValue;
        foreach (var candidate in candidates)
        {
            if (candidate == from)
            {
                continue;
            }

            var rect = RectOf(candidate);
            var delta = rect.Center - centre;
            var along = Vector2.Dot(delta, direction);
            var across = MathF.Abs((delta.X * direction.Y) - (delta.Y * direction.X));
            var lined = Overlap(origin, rect, widths) > Slack;
            hasMate |= lined && MathF.Abs(along) > Slack;
            if (along <= Slack)
            {
                continue;
            }

            if (lined)
            {
                if (along < lineAlong - Slack || (along <= lineAlong + Slack && across < lineAcross))
                {
                    (inLine, lineAlong, lineAcross) = (candidate, along, across);
                }
            }
            else if (across <= along * ConeSlope && along + (AcrossWeight * across) < coneScore)
            {
                (inCone, coneScore) = (candidate, along + (AcrossWeight * across));
            }
        }

        return inLine ?? (hasMate ? null : inCone);
    }

    /// <summary>The button in the same column nearest to a distance above (positive) or below (negative); none when the column ends here.</summary>
    public static Button? Page(List<Button> candidates, Button from, float distance)
    {
        var origin = RectOf(from);
        var goal = origin.Center.Y + distance;
        Button? best = null;
        var bestGap = float.MaxValue;
        foreach (var candidate in candidates)
        {
            var rect = RectOf(candidate);
            var rise = rect.Center.Y - origin.Center.Y;
            var ahead = distance > 0f ? rise > Slack : rise < -Slack;
            if (candidate == from || !ahead || Overlap(origin, rect, widths: true) <= Slack)
            {
                continue;
            }

            var gap = MathF.Abs(rect.Center.Y - goal) + (MathF.Abs(rect.Center.X - origin.Center.X) * 0.001f);
            if (gap < bestGap)
            {
                (best, bestGap) = (candidate, gap);
            }
        }

        return best;
    }

    /// <summary>The button after (step 1) or before (step -1) the focused one in reading order, going round at the ends.</summary>
    public static Button? Next(List<Button> candidates, Button from, int step)
    {
        Button? best = null;
        Button? wrap = null;
        var origin = RectOf(from).Center;
        foreach (var candidate in candidates)
        {
            if (candidate == from)
            {
                continue;
            }

            var centre = RectOf(candidate).Center;
            if (ReadsBefore(origin, centre) == (step > 0))
            {
                if (best is null || ReadsBefore(centre, RectOf(best).Center) == (step > 0))
                {
                    best = candidate;
                }
            }
            else if (wrap is null || ReadsBefore(centre, RectOf(wrap).Center) == (step > 0))
            {
                wrap = candidate;
            }
        }

        return best ?? wrap;
    }

    /// <summary>The topmost button, the leftmost of a row: where reading starts.</summary>
    public static Button? First(List<Button> candidates) => Extreme(candidates, 1f);

    /// <summary>The bottom row's rightmost button: where reading ends.</summary>
    public static Button? Last(List<Button> candidates) => Extreme(candidates, -1f);

    private static Button? Extreme(List<Button> candidates, float sign)
    {
        Button? best = null;
        var bestCentre = Vector2.Zero;
        foreach (var candidate in candidates)
        {
            var centre = RectOf(candidate).Center;
            var higher = (centre.Y - bestCentre.Y) * sign;
            if (best is null || higher > Slack || (higher >= -Slack && (centre.X - bestCentre.X) * sign < 0f))
            {
                (best, bestCentre) = (candidate, centre);
            }
        }

        return best;
    }

    /// <summary>Whether a comes before b in reading order: a higher row first (y is up), then further left.</summary>
    private static bool ReadsBefore(Vector2 a, Vector2 b) =>
        a.Y - b.Y > Slack || (MathF.Abs(a.Y - b.Y) <= Slack && a.X < b.X);

    /// <summary>How far two rectangles share their extent across the arrow: heights for Left and Right, widths for Up and Down.</summary>
    private static float Overlap(Rect a, Rect b, bool widths) => widths
        ? MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X)
        : MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);

    private static Rect RectOf(Button button) => button.SceneObject.RectTransform!.Rect;
}
