namespace FerrowindStrategy;

/// <summary>
/// One category's research tree: a column per depth of the prerequisite graph, each column centred on one height,
/// with lines from every prerequisite of the category to what needs it.
/// </summary>
public sealed class KRTResearchListElement : KRTUIElement
{
    public OskelAssetLoader researchBtnElementPrefab = new();
    public UIRect pnl_ResearchLine = null!;
    public UIRect pnlResearchBtn = null!;

    /// <summary>Read for its cell size, spacing and padding only; the buttons are placed by code.</summary>
    public GridLayout gridLayoutGroup = null!;

    public KRTResearchCategoryInfo? categoryInfo { get; private set; }

    [NotStored]
    public List<KRTResearchBtnElement> researchBtnElementList = [];

    private Vector2 Step => gridLayoutGroup.Spacing + gridLayoutGroup.CellSize;

    public void SetData(KRTResearchCategoryInfo researchCategoryInfo)
    {
        foreach (var button in researchBtnElementList)
            if (button != null)
            {
                button.ClearLink();
                button.Destroy();
            }
        researchBtnElementList.Clear();
        categoryInfo = researchCategoryInfo;

        var remaining = researchCategoryInfo.researchInstanceInfoList.ToList();
        var (depth, tallest) = (0, 0);
        while (remaining.Count > 0)
        {
            var column = remaining.FindAll(research => research.researchDepth == depth);
            tallest = Math.Max(tallest, column.Count);
            for (var row = 0; row < column.Count; row++)
            {
                var research = column[row];
                var button = KRTUIHelper.SpawnUIElement<KRTResearchBtnElement>(
                    researchBtnElementPrefab,
                    pnlResearchBtn,
                    usePool: true
                );
                button.rectTransform.AnchoredPosition3D = GetElementPosition(row, depth, column.Count);
                var preceding = researchBtnElementList.FindAll(placed =>
                    research.precedingResearchInfoList.Exists(condition =>
                        condition.precedingResearchInstanceInfo == placed.researchInstanceInfo
                    )
                );
                button.SetData(research, preceding, pnl_ResearchLine);
                researchBtnElementList.Add(button);
            }
            remaining.RemoveAll(research => research.researchDepth == depth);
            depth++;
        }
        pnlResearchBtn.Size = new(depth * Step.X, tallest * Step.Y);
    }

    /// <summary>Row 0 is the lowest; a column's rows are spaced by one step and centred on the first row's height.</summary>
    public Vector3 GetElementPosition(int row, int col, int maxRow)
    {
        var padding = gridLayoutGroup.Padding;
        return new(padding.Left + col * Step.X, -padding.Top - Step.Y - (maxRow * 0.5f - 0.5f - row) * Step.Y, 0);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        gridLayoutGroup.Enabled = false;
    }
}
