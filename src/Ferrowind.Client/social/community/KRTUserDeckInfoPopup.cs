/*
 * Fills a card about another player from one user summary. OnCreate spawns the partner button and
 * one button for each deck slot, so it has to run before SetData. SetData then draws the header,
 * chooses between the deck and the no-deck panel, and gives each place to ShowPlace, which calls
 * ShowLeaderPassive when it meets the leader.
 */
namespace FerrowindStrategy;

/// <summary>
/// Another player: level, name and partner squad, a button to their clan, and their defence deck with its leader's
/// passive. Clan pages open it for their members without the clan button.
/// </summary>
public sealed class KRTUserDeckInfoPopup : KRTUI_BasicPopup
{
    public OskelAssetLoader squadLongBtnElementPrefab = new();
    public OskelAssetLoader squadBtnElementPrefab = new();
    public UIRect? pnlPartner;
    public Label? lblLevel;
    public Label? lblName;
    public Label? lblLeaderPassiveName;
    public Label? lblLeaderPassiveDescription;
    public KRTButton? btnClan;
    public Image? imgTier;
    public UIRect? pnlPvpRank;
    public UIRect? pnlDeckInfo;
    public UIRect? pnlNoDeckInfo;
    public UIRect? pnlLeaderPassive;

    /// <summary>One slot for each place of the deck.</summary>
    public List<UIRect> pnlSquadDeckList = [];

    /// <summary>
    /// Filled in the order of pnlSquadDeckList, so a button's index is also its index in the deck's
    /// squads.
    /// </summary>
    public List<KRTSquadBtnElement> squadDeckBtnElementList { get; } = [];
    public KRTSquadBtnElement? partnerBtnElement { get; private set; }
    public KRTInvasionMissionUserSummary? userSummary { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (pnlPartner != null)
            partnerBtnElement = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(
                squadLongBtnElementPrefab,
                pnlPartner,
                true
            );
        foreach (var slot in pnlSquadDeckList)
            squadDeckBtnElementList.Add(
                KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(squadBtnElementPrefab, slot, true)
            );
        btnClan.OnClick(OnClickClan);
    }

    public void SetData(KRTInvasionMissionUserSummary summary, bool isClanPage)
    {
        // Stored before the places are drawn, because ShowPlace reads the user id from it.
        userSummary = summary;
        btnClan.SetVisible(summary.clanId > 0 && !isClanPage);
        lblLevel.SetText($"{KRTUIHelper.GetLocalizationText("Lv.")}{summary.level}");
        lblName.SetLiteralText(summary.nickName);
        if (summary.partner != null && partnerBtnElement != null)
            partnerBtnElement.SetData(summary.userId, summary.partner);
        var deck = summary.defender;
        pnlDeckInfo.SetVisible(deck != null);
        pnlNoDeckInfo.SetVisible(deck == null);
        pnlPvpRank.SetVisible(false);
        if (deck == null)
            return;
        // Hidden before the loop, since only the leader's place can show it again. A deck whose
        // leader is in none of the places leaves it hidden.
        pnlLeaderPassive.SetVisible(false);
        // With five buttons and three squads, indexes 3 and 4 pass 0, which hides their buttons.
        foreach (var (index, button) in squadDeckBtnElementList.Index())
            ShowPlace(button, deck, index < deck.squads.Count ? deck.squads[index] : 0);
    }

    /// <summary>A place beyond the deck's squads is an empty one.</summary>
    private void ShowPlace(KRTSquadBtnElement button, KRTInvasionMissionDefenderInfo deck, long squadId)
    {
        button.SetVisible(squadId > 0);
        // The deck lists its squads by id only; level and template come from the summary with the
        // same id.
        if (squadId <= 0 || deck.summaries.Find(partner => partner.id == squadId) is not { } partner)
            return;
        button.SetData(userSummary!.userId, partner);
        var leader = partner.id == deck.leader;
        // Called for the other places too, so that a leader mark from a deck shown earlier is
        // taken off.
        if (button.squadIconElement != null)
            button.squadIconElement.SetLeader(leader);
        if (leader)
            ShowLeaderPassive(partner);
    }

    private void ShowLeaderPassive(Partner partner)
    {
        // The passive is found through the squad's template, and its text depends on the level. A
        // missing template, an unknown skill or a level of 0 hides the panel.
        var skill = partner.squadTemplateData is { } template
            ? KRTSkillTemplateDataBase.Instance.FindByID(template.leaderSkillDataId)
            : null;
        pnlLeaderPassive.SetVisible(partner.leaderSkillLevel > 0 && skill != null);
        if (partner.leaderSkillLevel <= 0 || skill == null)
            return;
        lblLeaderPassiveName.SetText(skill.skillData.localizedSkillName);
        lblLeaderPassiveDescription.SetText(skill.GetFormattedDescription(partner.leaderSkillLevel));
    }

    private void OnClickClan()
    {
        // The clan screen reads CLAN_ID from the query and opens that clan's page to look at.
        if (userSummary is { clanId: > 0 } summary)
            KRTSceneNavigator.Navigate($"Outgame/Clan?CLAN_ID={summary.clanId}");
    }
}
