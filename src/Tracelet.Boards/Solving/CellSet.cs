using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tracelet.Boards.Solving;

/// <summary>
/// A set of board cells as 256 bits: row r, column c is bit 16·r + c, so each row is a 16-bit
/// lane whose spare high bits keep horizontal shifts from wrapping into the next row. Four
/// words hold 16 rows of 16, enough for the 10 x 14 board.
/// </summary>
public readonly struct CellSet : IEquatable<CellSet>
{
    public const int Stride = 16;

    private readonly ulong w0;
    private readonly ulong w1;
    private readonly ulong w2;
    private readonly ulong w3;

    public CellSet(ulong w0, ulong w1, ulong w2, ulong w3)
    {
        this.w0 = w0;
        this.w1 = w1;
        this.w2 = w2;
        this.w3 = w3;
    }

    public static CellSet Empty => default;

    public bool IsEmpty => (w0 | w1 | w2 | w3) == 0;

    public int Count => BitOperations.PopCount(w0) + BitOperations.PopCount(w1) + BitOperations.PopCount(w2) + BitOperations.PopCount(w3);

    public static int Bit(int row, int column) => (row * Stride) + column;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "a set of a single cell, not the type")]
    public static CellSet Single(int bit)
    {
        var word = 1UL << (bit & 63);
        return (bit >> 6) switch
        {
            0 => new CellSet(word, 0, 0, 0),
            1 => new CellSet(0, word, 0, 0),
            2 => new CellSet(0, 0, word, 0),
            _ => new CellSet(0, 0, 0, word),
        };
    }

    /// <summary>Every cell of a W x H board.</summary>
    public static CellSet Rectangle(int width, int height)
    {
        var set = Empty;
        var row = RowBits(width);
        for (var r = 0; r < height; r++)
        {
            set |= ShiftRows(row, r);
        }

        return set;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Contains(int bit)
    {
        var word = (bit >> 6) switch
        {
            0 => w0,
            1 => w1,
            2 => w2,
            _ => w3,
        };
        return ((word >> (bit & 63)) & 1) != 0;
    }

    public CellSet With(int bit) => this | Single(bit);

    public CellSet Without(int bit) => AndNot(this, Single(bit));

    /// <summary>The lowest cell of a non-empty set.</summary>
    public int First()
    {
        if (w0 != 0)
        {
            return BitOperations.TrailingZeroCount(w0);
        }

        if (w1 != 0)
        {
            return 64 + BitOperations.TrailingZeroCount(w1);
        }

        return w2 != 0 ? 128 + BitOperations.TrailingZeroCount(w2) : 192 + BitOperations.TrailingZeroCount(w3);
    }

    /// <summary>Cells next to any cell of the set, spilling into spare bits that callers mask off.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public CellSet Spread()
    {
        var up0 = (w0 >> 16) | (w1 << 48);
        var up1 = (w1 >> 16) | (w2 << 48);
        var up2 = (w2 >> 16) | (w3 << 48);
        var up3 = w3 >> 16;
        var down0 = w0 << 16;
        var down1 = (w1 << 16) | (w0 >> 48);
        var down2 = (w2 << 16) | (w1 >> 48);
        var down3 = (w3 << 16) | (w2 >> 48);
        return new CellSet(
            (w0 << 1) | (w0 >> 1) | up0 | down0,
            (w1 << 1) | (w1 >> 1) | up1 | down1,
            (w2 << 1) | (w2 >> 1) | up2 | down2,
            (w3 << 1) | (w3 >> 1) | up3 | down3);
    }

    /// <summary>
    /// The cells of <paramref name="within"/> that have at most one neighbour in
    /// <paramref name="neighbours"/> (<paramref name="fewerThanOne"/>: those with none).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static CellSet LowDegree(CellSet neighbours, CellSet within, out CellSet fewerThanOne)
    {
        var l = neighbours.ShiftLeft1();
        var r = neighbours.ShiftRight1();
        var u = neighbours.ShiftUp();
        var d = neighbours.ShiftDown();
        var lr = l | r;
        var ud = u | d;
        var atLeastTwo = (l & r) | (u & d) | (lr & ud);
        fewerThanOne = AndNot(within, lr | ud);
        return AndNot(within, atLeastTwo);
    }

    /// <summary>
    /// The cells of <paramref name="within"/> with at least two, at least three and all four
    /// neighbours in <paramref name="neighbours"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void HighDegree(CellSet neighbours, CellSet within, out CellSet two, out CellSet three, out CellSet four)
    {
        var l = neighbours.ShiftLeft1();
        var r = neighbours.ShiftRight1();
        var u = neighbours.ShiftUp();
        var d = neighbours.ShiftDown();
        var lr = l | r;
        var ud = u | d;
        var lAndR = l & r;
        var uAndD = u & d;
        two = ((lAndR | uAndD) | (lr & ud)) & within;
        three = ((lAndR & ud) | (uAndD & lr)) & within;
        four = lAndR & uAndD & within;
    }

    public static CellSet operator &(CellSet a, CellSet b) => new(a.w0 & b.w0, a.w1 & b.w1, a.w2 & b.w2, a.w3 & b.w3);

    public static CellSet operator |(CellSet a, CellSet b) => new(a.w0 | b.w0, a.w1 | b.w1, a.w2 | b.w2, a.w3 | b.w3);

    public static bool operator ==(CellSet a, CellSet b) => a.Equals(b);

    public static bool operator !=(CellSet a, CellSet b) => !a.Equals(b);

    public static CellSet AndNot(CellSet a, CellSet b) => new(a.w0 & ~b.w0, a.w1 & ~b.w1, a.w2 & ~b.w2, a.w3 & ~b.w3);

    public bool Equals(CellSet other) => w0 == other.w0 && w1 == other.w1 && w2 == other.w2 && w3 == other.w3;

    public override bool Equals(object? obj) => obj is CellSet other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(w0, w1, w2, w3);

    /// <summary>A hash that is the same in every process (unlike <see cref="GetHashCode"/>), so tables keyed by it behave alike.</summary>
    public ulong StableHash(ulong salt)
    {
        const ulong k = 0x9E3779B97F4A7C15UL;
        var h = unchecked((salt + w0) * k);
        h = unchecked((h ^ (h >> 29) ^ w1) * k);
        h = unchecked((h ^ (h >> 29) ^ w2) * k);
        h = unchecked((h ^ (h >> 29) ^ w3) * k);
        return h ^ (h >> 32);
    }

    public IEnumerable<int> Bits()
    {
        var rest = this;
        while (!rest.IsEmpty)
        {
            var bit = rest.First();
            yield return bit;
            rest = rest.Without(bit);
        }
    }

    private static CellSet RowBits(int width) => new((1UL << width) - 1, 0, 0, 0);

    private static CellSet ShiftRows(CellSet set, int rows)
    {
        for (var i = 0; i < rows; i++)
        {
            set = set.ShiftDown();
        }

        return set;
    }

    public CellSet ShiftLeft1() => new(w0 << 1, w1 << 1, w2 << 1, w3 << 1);

    public CellSet ShiftRight1() => new(w0 >> 1, w1 >> 1, w2 >> 1, w3 >> 1);

    public CellSet ShiftUp() => new((w0 >> 16) | (w1 << 48), (w1 >> 16) | (w2 << 48), (w2 >> 16) | (w3 << 48), w3 >> 16);

    public CellSet ShiftDown() => new(w0 << 16, (w1 << 16) | (w0 >> 48), (w2 << 16) | (w1 >> 48), (w3 << 16) | (w2 >> 48));
}
