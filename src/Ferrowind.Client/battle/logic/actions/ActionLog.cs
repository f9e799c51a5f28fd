using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>The trace of the battle's computations. A line costs no formatting while the log is not listening.</summary>
internal static class ActionLog
{
    /// <summary>An interpolated string that is built only when it will be written.</summary>
    /// <remarks>
    /// Only the check is inlined where a line is written. The building is not: inlined, its temporaries would take
    /// hundreds of bytes of every caller's frame, which the caller clears on each call although the log is off.
    /// </remarks>
    [InterpolatedStringHandler]
    public ref struct Line
    {
        private DefaultInterpolatedStringHandler text;

        public Line(int literalLength, int formattedCount, out bool wanted)
        {
            Wanted = wanted = IsOn;
            if (wanted)
                text = Begin(literalLength, formattedCount);
        }

        public bool Wanted { get; }

        [MethodImpl(MethodImplOptions.NoInlining)]
        public void AppendLiteral(string literal) => text.AppendLiteral(literal);

        [MethodImpl(MethodImplOptions.NoInlining)]
        public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

        [MethodImpl(MethodImplOptions.NoInlining)]
        public string Build() => text.ToStringAndClear();

        [MethodImpl(MethodImplOptions.NoInlining)]
        private static DefaultInterpolatedStringHandler Begin(int literalLength, int formattedCount) =>
            new(literalLength, formattedCount);
    }

    public static bool IsOn => Log.IsEnabledFor(OskelLog.LogLevel.Debug);

    public static void Write(string line)
    {
        if (IsOn)
            WriteLine(line);
    }

    public static void Write(ref Line line)
    {
        if (line.Wanted)
            WriteLine(line.Build());
    }

    // Not inlined either: the log's event, built inline, would take as much of the caller's frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WriteLine(string line) => Log.Debug(line, LogTag.Action);
}
