namespace Ferrowind.Content;

/// <summary>What is wrong with the content. A bake goes on after a problem, so that one run shows them all.</summary>
public sealed class Problems
{
    private readonly List<string> messages = [];

    public void Add(string place, string message) => messages.Add($"{place}: {message}");

    public void Add(FieldSite field, string message) => Add(field.Place, message);

    /// <summary>Runs a step. An exception becomes a problem that says where in the content it was thrown.</summary>
    public void Guard(string place, Action step)
    {
        try
        {
            step();
        }
        catch (Exception error)
        {
            var frames = error.StackTrace?.Split('\n').Where(frame => frame.Contains("Ferrowind")).Take(3) ?? [];
            Add(place, $"{error.Message} {string.Join(' ', frames.Select(frame => frame.Trim()))}");
        }
    }

    internal void ThrowIfAny()
    {
        if (messages.Count > 0)
            throw new BakeException([.. messages.Distinct()]);
    }
}

/// <summary>The content cannot be baked.</summary>
public sealed class BakeException(IReadOnlyList<string> problems) : Exception(string.Join('\n', problems))
{
    public IReadOnlyList<string> Problems => problems;
}
