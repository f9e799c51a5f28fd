/*
 * Builds the tree of sub specialty buttons for one group. SetData destroys the old buttons, then
 * takes the skills depth by depth, spawns a column for each depth and places its buttons with
 * GetElementPosition. Each button also receives the already placed buttons it depends on. The
 * panel is sized last, from the number of columns and the fullest one.
 */
namespace FerrowindStrategy;

/// <summary>
/// The tree of a group's sub specialties: a column per depth, each column's buttons symmetric about one height, with
/// lines from every preceding skill to what needs it.
/// </summary>
public sealed class KRTSpecialtyListElement : KRTUIElement
{
    public OskelAssetLoader specialtyBtnElementPrefab = new();
    public UIRect pnl_Specialty = null!;

    /// <summary>Read for its cell size, spacing and padding only.</summary>
    public GridLayout gridLayoutGroup = null!;

    [NotStored]
    public List<KRTSubSpecialtySkillBtnElement> specialtyBtnElementList = [];

    public KRTSpecialtySkillGroupInfo? specialityGropuInfo { get; private set; }

    private Vector2 Step => gridLayoutGroup.Spacing + gridLayoutGroup.CellSize;

    public void SetData(KRTSpecialtySkillGroupInfo group)
    {
        foreach (var old in specialtyBtnElementList)
        {
            old.btn.Clicked.RemoveAllListeners();
            old.Destroy();
        }
        specialtyBtnElementList.Clear();
        specialityGropuInfo = group;
        // A copy, because the loop below empties it and the group's own list must stay whole.
        var remaining = group.subSpecialtySkillInstanceInfoList.ToList();
        var (depth, most) = (0, 0);
        // A pass that finds no skill still raises the depth, so a gap in the depths leaves an
        // empty column. The loop relies on depths of 0 or more, since it ends only when each skill
        // has been taken.
        while (remaining.Count > 0)
        {
            var column = remaining.FindAll(skill => skill.depth == depth);
            most = Math.Max(most, column.Count);
            for (var i = 0; i < column.Count; i++)
            {
                var skill = column[i];
                var button = KRTUIHelper.SpawnUIElement<KRTSubSpecialtySkillBtnElement>(
                    specialtyBtnElementPrefab,
                    pnl_Specialty
                );
                var rect = button.rectTransform;
                rect.SetAnchor(AnchorPresets.TopLeft);
                rect.SetPivot(PivotPresets.TopLeft);
                rect.Size = gridLayoutGroup.CellSize;
                rect.AnchoredPosition3D = GetElementPosition(i, depth, column.Count);
                // Only buttons placed so far can be found. Columns are built in rising depth, so a
                // preceding skill must have a smaller depth to be sure of its line.
                var preceding = specialtyBtnElementList.FindAll(placed =>
                    skill.precedingSpecialtySkillInfoList.Exists(entry =>
                        entry.precedingSubSpecialtySkillInstanceInfo == placed.subSpecialtySkillInstanceInfo
                    )
                );
                button.SetData(skill, preceding);
                // skill is declared inside the loop, so each listener keeps its own skill.
                button.btn.Clicked.AddListener(() => KRTCommonUI.ShowSpecialtySkillPopup(skill));
                specialtyBtnElementList.Add(button);
            }
            remaining.RemoveAll(skill => skill.depth == depth);
            depth++;
        }
        pnl_Specialty.Size = new(depth * Step.X, most * Step.Y);
    }

    /// <summary>A button's top left corner. Within a column the first lies lowest.</summary>
    public Vector3 GetElementPosition(int row, int col, int maxRow)
    {
        var padding = gridLayoutGroup.Padding;
        // With three rows the bracket is 1, 0 and -1, so the heights below the padding are -1.5,
        // -0.5 and +0.5 steps. A single row has 0 there and sits at -0.5, the same middle.
        return new(
            padding.Left + col * Step.X,
            -padding.Top - 0.5f * Step.Y - (0.5f * maxRow - 0.5f - row) * Step.Y,
            0
        );
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // An active layout would move the buttons away from the positions set in SetData; its
        // measurements can still be read while it is disabled.
        gridLayoutGroup.Enabled = false;
    }
}
