/*
 * Shows the reach of a skill by recolouring a fixed set of cells. SetData clears the cells, asks
 * the static AffectedCoordinates which places the skill reaches, looks their cells up through the
 * Find overloads and passes them to ChangeImgType, which swaps the sprite and restarts the blink.
 * The target is taken from defaultSelectedCoordinate, so the picture shows the shape of the reach
 * and not a position in a battle. Spacing runs apart from this: from OnCreate until OnDestroy, a
 * change of size calls ScaleSpacing.
 */
namespace FerrowindStrategy;

/// <summary>
/// A small picture of the two formation lines of five places, on which a skill's target and the places it also
/// reaches light up: red tones for attacks, cyan tones for buffs. Its spacings scale with its width.
/// </summary>
public class KRTSkillRangeDisplayElement : KRTUIElement
{
    public enum ImgType
    {
        NonSelected = 0,
        EnemySelected = 1,
        EnemyTarget = 2,
        AllySelected = 3,
        AllyTarget = 4,
    }

    /// <summary>One place of the picture: its coordinate, its image and the tween that blinks it.</summary>
    public sealed class SkillRangeDisplay
    {
        public KRTSquadCoordinate coordinate = new();
        public Image? image;
        public AlphaTween? tweenAlpha;
    }

    public OskelAssetLoader nonSelectedTexture = new();
    public OskelAssetLoader enemySelectedTexture = new();
    public OskelAssetLoader enemyTargetTexture = new();
    public OskelAssetLoader allySelectedTexture = new();
    public OskelAssetLoader allyTargetTexture = new();
    public float defalutWidth = 510f;
    public float defalutWidthSpace = 22.5f;
    public float defalutHeightSpace = 24f;
    public List<VerticalLayout> verticalGroupList = [];
    public List<HorizontalLayout> horizontalGroupList = [];
    public KRTSquadCoordinate defaultSelectedCoordinate = new(SquadLinePosition.Front, 2);
    public List<SkillRangeDisplay> skillRangeDisplayList = [];

    public void SetData(SkillDisplayTargetType type)
    {
        if (type == SkillDisplayTargetType.None)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        // The same cells serve one skill after another, so without this reset a narrower reach
        // would leave cells of the previous skill lit.
        foreach (var cell in skillRangeDisplayList)
            ChangeImgType(cell, ImgType.NonSelected);
        // Depends on the order of SkillDisplayTargetType: buff types have to stand at or after
        // Buff_All and attack types before it, or a skill gets the other side's colours.
        var isBuff = type >= SkillDisplayTargetType.Buff_All;
        foreach (var cell in Find(AffectedCoordinates(type, defaultSelectedCoordinate)))
            ChangeImgType(cell, isBuff ? ImgType.AllySelected : ImgType.EnemySelected);
        // Painted last because the reach can contain the target: for Attack_Line, column 2 of the
        // front line first becomes EnemySelected with its line, then EnemyTarget here.
        if (Find(defaultSelectedCoordinate) is { } target)
            ChangeImgType(target, isBuff ? ImgType.AllyTarget : ImgType.EnemyTarget);
    }

    /// <summary>The places a skill of the type reaches besides its target; none for an unknown type.</summary>
    public static List<KRTSquadCoordinate> AffectedCoordinates(
        SkillDisplayTargetType type,
        KRTSquadCoordinate target
    ) =>
        type switch
        {
            SkillDisplayTargetType.Attack_All or SkillDisplayTargetType.Buff_All =>
            [
                .. Enumerable
                    .Range(0, KRTSquadCoordinate.maxLineCount)
                    .SelectMany(line =>
                        Enumerable
                            .Range(0, KRTSquadCoordinate.MaxColumn)
                            .Select(column => new KRTSquadCoordinate((SquadLinePosition)line, column))
                    ),
            ],
            SkillDisplayTargetType.Attack_Explosion =>
            [
                target.GetFrontORBackCoordinate(),
                .. target.GetLeftAndRightCoordinate(),
            ],
            SkillDisplayTargetType.Attack_Line or SkillDisplayTargetType.Buff_Line =>
            [
                .. Enumerable
                    .Range(0, KRTSquadCoordinate.MaxColumn)
                    .Select(column => new KRTSquadCoordinate(target.linePos, column)),
            ],
            SkillDisplayTargetType.Attack_Penetration or SkillDisplayTargetType.Buff_Penetration =>
            [
                target.GetFrontORBackCoordinate(),
            ],
            SkillDisplayTargetType.Attack_Side => target.GetLeftAndRightCoordinate(),
            _ => [],
        };

    public SkillRangeDisplay? Find(KRTSquadCoordinate coordinate) =>
        skillRangeDisplayList.Find(cell => cell.coordinate.Equals(coordinate));

    /// <summary>
    /// Keeps the order of the coordinates. OfType drops the nulls of places that have no cell, so
    /// those are simply not lit.
    /// </summary>
    public List<SkillRangeDisplay> Find(List<KRTSquadCoordinate> coordinates) =>
        [.. coordinates.Select(Find).OfType<SkillRangeDisplay>()];

    public SkillRangeDisplay? Find(int line, int column) =>
        Find(new KRTSquadCoordinate((SquadLinePosition)line, column));

    protected override void OnCreate()
    {
        base.OnCreate();
        rectTransform.SizeChanged += ScaleSpacing;
        // Sets the spacing for the width the element already has, without waiting for a change of
        // size.
        ScaleSpacing();
    }

    protected override void OnDestroy()
    {
        rectTransform.SizeChanged -= ScaleSpacing;
        base.OnDestroy();
    }

    private void ScaleSpacing()
    {
        // Guards the division below. With the default fields, a width of 255 gives a scale of 0.5,
        // so vertical groups get a spacing of 12 and horizontal ones 11.25.
        if (defalutWidth <= 0f)
            return;
        var scale = rectTransform.Width / defalutWidth;
        foreach (var group in verticalGroupList)
            if (group != null)
                group.Spacing = scale * defalutHeightSpace;
        foreach (var group in horizontalGroupList)
            if (group != null)
                group.Spacing = scale * defalutWidthSpace;
    }

    private void ChangeImgType(SkillRangeDisplay cell, ImgType kind)
    {
        // The tween's object is on only while the cell is lit. Resetting it at each change makes
        // the cells lit by one SetData call begin their blink together.
        if (cell.tweenAlpha != null)
        {
            cell.tweenAlpha.SceneObject.SetActive(kind != ImgType.NonSelected);
            cell.tweenAlpha.ResetToBeginning();
        }
        var picture = kind switch
        {
            ImgType.NonSelected => nonSelectedTexture,
            ImgType.EnemySelected => enemySelectedTexture,
            ImgType.EnemyTarget => enemyTargetTexture,
            ImgType.AllySelected => allySelectedTexture,
            ImgType.AllyTarget => allyTargetTexture,
            _ => null,
        };
        // A kind outside the enum yields no loader, and the cell then keeps the sprite it had.
        if (picture != null && cell.image != null)
            cell.image.Sprite = picture.Get<Sprite>();
    }
}
