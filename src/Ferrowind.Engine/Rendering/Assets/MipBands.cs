namespace Ferrowind.Engine.Rendering;

/// <summary>
/// Makes the mipmaps of an RGBA image from its rows as they come, a band at a time from the bottom up, and hands on
/// each level's rows as soon as they are made, holding only a few rows of each level: the levels are those that
/// <see cref="MipChain.Build"/> makes of the whole image. Each band but the last has a count of rows that is a power of
/// two, the same for all; a band that begins at the first row again starts the chain afresh.
/// </summary>
internal sealed class MipBands : IDisposable
{
    private readonly Level[] levels;

    public MipBands(int width, int height, int bandRows)
    {
        if (bandRows < 2 || (bandRows & (bandRows - 1)) != 0)
            throw new ArgumentException("Bands of an image to halve are a power of two rows, two at least.");
        levels = new Level[MipChain.Levels(width, height) + 1];
        levels[0] = new(width, height, bandRows, null);
        for (int level = 1; level < levels.Length; level++)
        {
            var (levelWidth, levelHeight) = MipChain.SizeOf(width, height, level);
            int rows = Math.Min(levelHeight, Math.Max(2, levels[level - 1].Rows / 2));
            levels[level] = new(levelWidth, levelHeight, rows, new PixelBuffer(levelWidth * rows * 4));
        }
    }

    /// <summary>Where a level's rows go: the level, its first row given, its width, and the rows.</summary>
    public delegate void RowsMade(int level, int firstRow, int width, ReadOnlySpan<byte> rows);

    /// <summary>Halves a band of the full image's rows into the levels below, handing on the rows that are done.</summary>
    public void Add(int firstRow, ReadOnlySpan<byte> band, RowsMade made)
    {
        if (firstRow == 0)
            foreach (ref var level in levels.AsSpan())
                (level.First, level.Held) = (0, 0);
        if (levels.Length > 1)
            Halve(1, band, made);
    }

    public void Dispose()
    {
        foreach (var level in levels)
            level.Buffer?.Dispose();
    }

    // Halves rows of the level above, which come in order from an even row, into this level's held rows; an odd last
    // row of a level more than one row tall is left out, as the whole level's halving leaves it.
    private void Halve(int index, ReadOnlySpan<byte> rows, RowsMade made)
    {
        ref var above = ref levels[index - 1];
        ref var level = ref levels[index];
        int count = rows.Length / (above.Width * 4);
        int halved = above.Height == 1 ? count : count / 2 * 2;
        if (halved == 0)
            return;
        int halves = Math.Max(1, halved / 2);
        int rowBytes = level.Width * 4;
        var into = level.Buffer!.Bytes.Slice(level.Held * rowBytes, halves * rowBytes);
        MipChain.Halve(rows[..(halved * above.Width * 4)], above.Width, halved, into);
        level.Held += halves;
        if (level.Held < level.Rows && level.First + level.Held < level.Height)
            return;
        var done = level.Buffer.Bytes[..(level.Held * rowBytes)];
        made(index, level.First, level.Width, done);
        if (index + 1 < levels.Length)
            Halve(index + 1, done, made);
        (level.First, level.Held) = (level.First + level.Held, 0);
    }

    private struct Level(int width, int height, int rows, PixelBuffer? buffer)
    {
        public readonly int Width = width;
        public readonly int Height = height;

        // The most rows held before they are handed on.
        public readonly int Rows = rows;
        public readonly PixelBuffer? Buffer = buffer;

        // The row of the level that the held rows begin at, and how many are held.
        public int First;
        public int Held;
    }
}
