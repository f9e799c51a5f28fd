namespace Ferrowind.Content;

/// <summary>A set of rules that the client relies on in its tables. A broken one would be an exception or a hang in the game.</summary>
public abstract class TableRules : IContentCheck
{
    private Problems problems = null!;

    public void Check(ContentSet content, Problems problems)
    {
        this.problems = problems;
        Check();
    }

    protected abstract void Check();

    /// <summary>Reports the row, or the table, when the rule does not hold.</summary>
    protected void Require(bool holds, object subject, string rule)
    {
        if (holds)
            return;
        string name = subject is Type table ? table.Name : subject.GetType().Name;
        problems.Add(Tables.IdOf(subject) is { } id ? $"{name}[id {id}]" : name, rule);
    }

    /// <summary>The levels count up from the first without a gap, and the last one alone is flagged as the maximum.</summary>
    protected void RequireLadder(object owner, int first, IEnumerable<(int Level, bool IsMax)> rows)
    {
        var levels = rows.Order().ToList();
        var expected = Enumerable.Range(0, levels.Count).Select(i => (first + i, i == levels.Count - 1));
        Require(
            levels.Count > 0 && levels.SequenceEqual(expected),
            owner,
            $"needs one level row each from {first} up to one that is flagged as the maximum"
        );
    }

    protected void RequireCounts<T>(object row, List<T> ids, List<int> counts) =>
        Require(counts.Count >= ids.Count, row, "has a list of ids that is longer than the list that goes with it");
}
