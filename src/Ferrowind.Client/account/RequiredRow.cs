using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>Turns a hole in the game data into an error that names the lookup.</summary>
public static class RequiredRow
{
    public static T Required<T>(this T? row, [CallerArgumentExpression(nameof(row))] string lookup = "")
        where T : class => row ?? throw new KeyNotFoundException($"The game data has no {typeof(T).Name}: {lookup}");
}
