/*
 * Fills the popup from one pawn: SetData drops the previous icons, sorts the pawn's buffs into two
 * lists and has Fill spawn an icon for each entry. The spawned icons are kept in iconElementList,
 * which Clear walks to release them, both before a refill and on Close. The lists are copies made
 * at that moment, so a buff gained later is listed only after another SetData.
 */
namespace FerrowindStrategy;

/// <summary>
/// Lists one squad's buffs and debuffs in two sections. A passive buff counts by who applied it: one from the squad's
/// own side is a buff, one from the other side a debuff, whatever its effect.
/// </summary>
public class KRTSquadBuffPopup : KRTUI_Panel
{
    public UIRect? pnl_buff;
    public UIRect? pnl_buffContent;
    public UIRect? pnl_debuff;
    public UIRect? pnl_debuffContent;
    public OskelAssetLoader buffIconElementPrefab = new();
    public Button? btnBg;

    public readonly List<KRTInventory> buffList = [];
    public readonly List<KRTInventory> debuffList = [];
    public readonly List<KRTBuffIconElement> iconElementList = [];

    [NotStored]
    public KRTPawn? targetPawn;

    public void SetData(KRTPawn pawn)
    {
        Clear();
        targetPawn = pawn;
        buffList.Clear();
        debuffList.Clear();
        foreach (var passive in pawn.GetPassiveBuffList())
            (IsAppliedByOwnSide(passive, pawn) ? buffList : debuffList).Add(passive);
        // Passives are already in the lists here, so their icons are spawned ahead of these.
        buffList.AddRange(pawn.GetBuffList(BuffSearchTag.Positive));
        debuffList.AddRange(pawn.GetBuffList(BuffSearchTag.Negative));
        Fill(buffList, pnl_buff, pnl_buffContent);
        Fill(debuffList, pnl_debuff, pnl_debuffContent);
    }

    public void Clear()
    {
        foreach (var icon in iconElementList)
        {
            if (icon == null)
                continue;
            // The icons are spawned from a pool, so each lets go of its buff before it is given
            // up.
            icon.RemoveBuff();
            icon.Destroy();
        }
        iconElementList.Clear();
    }

    public override void SetStaticPanelInfo()
    {
        if (btnBg != null)
            btnBg.Clicked.AddListener(Close);
        base.SetStaticPanelInfo();
    }

    public override void Close()
    {
        Clear();
        base.Close();
    }

    /// <summary>
    /// A passive with no applied skill, or whose skill has no owner, yields false and is listed as
    /// a debuff.
    /// </summary>
    private static bool IsAppliedByOwnSide(KRTPassiveBuff passive, KRTPawn pawn) =>
        passive.appliedSkill?.owner is { } owner && owner != null && owner.Team == pawn.Team;

    private void Fill(List<KRTInventory> entries, UIRect? section, UIRect? content)
    {
        // An empty list hides its whole section, not just the content area.
        section.SetVisible(entries.Count > 0);
        foreach (var entry in entries)
        {
            var icon = buffIconElementPrefab.Spawn<KRTBuffIconElement>(content, usePool: true);
            if (icon == null)
                continue;
            if (entry is KRTBuff buff)
                icon.SetBuffInfo(buff);
            else if (entry is KRTPassiveBuff passive)
                icon.SetPassiveBuffInfo(passive);
            iconElementList.Add(icon);
        }
    }
}
