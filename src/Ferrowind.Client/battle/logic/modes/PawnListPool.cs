namespace FerrowindStrategy;

/// <summary>
/// Lists of pawns that the battle lends to a run of an action set, a container or a target picker for the targets it
/// gathers, and takes back at the run's end: nobody holds on to them, since actions and conditions are handed one pawn
/// at a time. Runs nest, and each gives its list back before the run around it ends.
/// </summary>
internal sealed class PawnListPool
{
    private readonly Stack<List<KRTPawnCore>> free = [];

    /// <summary>An empty list.</summary>
    public List<KRTPawnCore> Rent() => free.TryPop(out var list) ? list : [];

    public void GiveBack(List<KRTPawnCore> list)
    {
        list.Clear();
        free.Push(list);
    }
}
