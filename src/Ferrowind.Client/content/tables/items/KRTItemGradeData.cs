namespace FerrowindStrategy;

/// <summary>A grade that equipment reaches as it is enhanced.</summary>
public sealed class KRTItemGradeData : KRTAbstractDataTemplate
{
    public int gradeLevel;
    public ItemGrade gradeType;

    [TextKey]
    public string name = "";

    /// <summary>The item level from which this grade applies.</summary>
    public int growthLevel;
    public int maxSubEffectCount;
    public bool isMaxLevel;
}

/// <summary>The table of <see cref="KRTItemGradeData"/>.</summary>
public sealed class KRTItemGradeDataBase : KRTAbstractDataBase<KRTItemGradeDataBase, KRTItemGradeData>
{
    public KRTItemGradeData? GetGradeDataCurrentLevel(int level) =>
        dataBaseList.FindLast(row => row.growthLevel <= level);
}
