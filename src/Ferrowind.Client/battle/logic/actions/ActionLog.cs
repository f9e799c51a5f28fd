using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>The trace of the battle's computations. A line costs no formatting while the log is not listening.</summary>
internal static class ActionLog
{
    /// <summary>An interpolated string that is built only when it will be written.</summary>
    [InterpolatedStringHandler]
    public ref struct Line
    {
        private DefaultInterpolatedStringHandler text;

        public Line(int literalLength, int formattedCount, out bool wanted)
        {
            Wanted = wanted = IsOn;
            if (wanted)
                text = new(literalLength, formattedCount);
        }

        public bool Wanted { get; }

        public void AppendLiteral(string literal) => text.AppendLiteral(literal);

        public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

        public string Build() => text.ToStringAndClear();
    }

    public static bool IsOn => Log.IsEnabledFor(OskelLog.LogLevel.Debug);

    public static void Write(string line) => Log.Debug(line, LogTag.Action);

    public static void Write(ref Line line)
    {
        if (line.Wanted)
            Write(line.Build());
    }
}
