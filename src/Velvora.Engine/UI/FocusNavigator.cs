using System.Numerics;
using Velvora.Engine.Input;

namespace Velvora.Engine.UI;

/// <summary>
/// Where focus goes among controls laid out on the screen (rectangles in game-view pixels, y up): to the nearest one
/// in a direction, in the same row or column when there is one that way, or through them in reading order (rows from
/// the top, each from the left), round and round.
/// </summary>
public static class FocusNavigator
{
    /// <summary>How much more a step across the direction costs than one along it.</summary>
    private const float CrossWeight = 2f;

    /// <summary>
    /// The control to go to from <paramref name="from"/> in <paramref name="direction"/> (Up, Down, Left or Right), or
    /// −1 when none lies that way. One in the same row (left or right) always wins over one outside it; one in the same
    /// column (up or down) wins unless one outside it lies wholly nearer, as the next row's first cell under a tab bar
    /// does. Otherwise the nearest wins, a step across the direction counting double.
    /// </summary>
    public static int Step(ReadOnlySpan<Rect> controls, int from, NavigationAction direction)
    {
        Vector2 way = direction switch
        {
            NavigationAction.Up => Vector2.UnitY,
            NavigationAction.Down => -Vector2.UnitY,
            NavigationAction.Left => -Vector2.UnitX,
            NavigationAction.Right => Vector2.UnitX,
            _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "Only a direction steps across the screen."),
        };
        bool horizontal = way.Y == 0f;
        Rect start = controls[from];
        (int Index, float Score, float Gap, float FarEdge) inLine = (-1, float.MaxValue, 0f, 0f), outOfLine = inLine;
        for (int i = 0; i < controls.Length; i++)
        {
            Rect c = controls[i];
            // That way means wholly past the middle of where focus is: a control beside it that merely sits a little
            // further over (the next row, offset) is not.
            float nearEdge = horizontal ? (way.X > 0f ? c.X - start.Center.X : start.Center.X - c.XMax)
                : (way.Y > 0f ? c.Y - start.Center.Y : start.Center.Y - c.YMax);
            if (i == from || nearEdge < 0f || Vector2.Dot(c.Center - start.Center, way) < 1f)
            {
                continue;
            }
            // The gap between the two along the way (0 when they overlap), how far off its far edge lies, and how far
            // apart they sit across the way.
            float gap = horizontal ? Gap(start.X, start.XMax, c.X, c.XMax) : Gap(start.Y, start.YMax, c.Y, c.YMax);
            float farEdge = horizontal ? (way.X > 0f ? c.XMax - start.XMax : start.X - c.X) : (way.Y > 0f ? c.YMax - start.YMax : start.Y - c.Y);
            float across = horizontal ? Gap(start.Y, start.YMax, c.Y, c.YMax) : Gap(start.X, start.XMax, c.X, c.XMax);
            // A tie (a row of equal gaps) goes to the one whose middle is nearest.
            float score = gap + CrossWeight * across + 0.001f * Vector2.Distance(c.Center, start.Center);
            ref var best = ref across > 0f ? ref outOfLine : ref inLine;
            if (score < best.Score)
            {
                best = (i, score, gap, farEdge);
            }
        }
        if (inLine.Index < 0 || outOfLine.Index < 0)
        {
            return Math.Max(inLine.Index, outOfLine.Index);
        }
        if (horizontal || inLine.Gap < outOfLine.FarEdge)
        {
            return inLine.Index;
        }
        return inLine.Score <= outOfLine.Score ? inLine.Index : outOfLine.Index;
    }

    /// <summary>The next control in reading order after <paramref name="from"/> (the first when −1), or the previous one.</summary>
    public static int Tab(ReadOnlySpan<Rect> controls, int from, bool forward)
    {
        int n = controls.Length;
        if (n == 0)
        {
            return -1;
        }
        Span<int> order = n <= 256 ? stackalloc int[n] : new int[n];
        ReadingOrder(controls, order);
        int at = from < 0 ? (forward ? -1 : n) : order.IndexOf(from);
        return order[((forward ? at + 1 : at - 1) % n + n) % n];
    }

    /// <summary>The control whose middle is nearest <paramref name="point"/>, or −1 when there is none.</summary>
    public static int Nearest(ReadOnlySpan<Rect> controls, Vector2 point)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < controls.Length; i++)
        {
            float d = Vector2.DistanceSquared(controls[i].Center, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// Rows from the top (a control joins the row of the one above it when their middles are less than half the lower
    /// one's height apart), each row from the left.
    /// </summary>
    private static void ReadingOrder(ReadOnlySpan<Rect> controls, Span<int> order)
    {
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        Sort(controls, order, static r => -r.Center.Y);
        int row = 0;
        for (int i = 1; i <= order.Length; i++)
        {
            if (i < order.Length)
            {
                Rect first = controls[order[row]], next = controls[order[i]];
                if (first.Center.Y - next.Center.Y < MathF.Min(first.Height, next.Height) * 0.5f)
                {
                    continue;
                }
            }
            Sort(controls, order[row..i], static r => r.Center.X);
            row = i;
        }
    }

    /// <summary>A stable insertion sort of indices by a key of their rectangles (the lists are a screen's controls).</summary>
    private static void Sort(ReadOnlySpan<Rect> controls, Span<int> order, Func<Rect, float> key)
    {
        for (int i = 1; i < order.Length; i++)
        {
            int item = order[i];
            float k = key(controls[item]);
            int j = i - 1;
            for (; j >= 0 && key(controls[order[j]]) > k; j--)
            {
                order[j + 1] = order[j];
            }
            order[j + 1] = item;
        }
    }

    /// <summary>The distance between two intervals, 0 when they overlap.</summary>
    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(bMin - aMax, aMin - bMax));
}
