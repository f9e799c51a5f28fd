/*
 * Tallies a group by status, so that Any can answer without walking the members. Add, Move and
 * Remove must mirror every change in the group.
 */
namespace FerrowindStrategy;

/// <summary>How many members of a group are in each status.</summary>
public sealed class StatusCounter<TStatus>
    where TStatus : struct, Enum
{
    private readonly Dictionary<TStatus, int> counts = [];

    public int this[TStatus status] => counts.GetValueOrDefault(status);

    public bool Any(TStatus status) => this[status] > 0;

    public void Add(TStatus status) => counts[status] = this[status] + 1;

    /// <summary>
    /// Nothing stops the count at zero: a Remove without an earlier Add leaves -1, and the next Add
    /// only brings it back to 0.
    /// </summary>
    public void Remove(TStatus status) => counts[status] = this[status] - 1;

    public void Move(TStatus from, TStatus to)
    {
        Remove(from);
        Add(to);
    }
}
