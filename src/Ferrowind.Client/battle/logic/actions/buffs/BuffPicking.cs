namespace FerrowindStrategy;

/// <summary>Choosing some of a pawn's buffs. Nothing is drawn when all of them are taken.</summary>
internal static class BuffPicking
{
    public static List<KRTBuffCore> CutTo(this List<KRTBuffCore> buffs, int count, bool shuffle)
    {
        if (count >= buffs.Count)
            return buffs;
        if (shuffle)
            buffs.Shuffle();
        return buffs[..count];
    }

    /// <summary>So many at random; a count below 1 means all.</summary>
    public static List<KRTBuffCore> DrawOrAll(this List<KRTBuffCore> buffs, int count) =>
        count > 0 ? buffs.CutTo(count, shuffle: true) : buffs;
}
