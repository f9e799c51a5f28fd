namespace Ferrowind.Content;

/// <summary>
/// What clans choose from and trade in: eight emblems, the languages a clan may speak, and the squads whose enlistment
/// papers members ask each other for. Papers are spent on a contract of the scout center, which shows once some are held.
/// </summary>
public sealed class ClanTables : IContentArea
{
    public const int CommonGrade = 1;
    public const int RareGrade = 2;

    /// <summary>The first squad's papers; the others follow.</summary>
    public const int FirstPapers = 530;

    /// <summary>The papers that a contract takes.</summary>
    public const int PapersPerSquad = 10;

    private const int FirstContract = 30;

    public static readonly string[] Emblems =
    [
        "clan_emblem_turbine",
        "clan_emblem_wolf",
        "clan_emblem_anvil",
        "clan_emblem_star",
        "clan_emblem_dune",
        "clan_emblem_bolt",
        "clan_emblem_crown",
        "clan_emblem_gear",
    ];

    private static readonly (string Key, string Code, bool Global)[] Locales =
    [
        ("CLAN_LOCALE_GLOBAL", "", true),
        ("CLAN_LOCALE_EN", "en", false),
        ("CLAN_LOCALE_DE", "de", false),
        ("CLAN_LOCALE_FR", "fr", false),
        ("CLAN_LOCALE_ES", "es", false),
        ("CLAN_LOCALE_PT", "pt", false),
        ("CLAN_LOCALE_PL", "pl", false),
    ];

    /// <summary>The squads that members can help each other enlist, and how much a piece of each is worth.</summary>
    public static readonly (CastMember Squad, int Grade)[] Supportable =
    [
        (Cast.Mortar, CommonGrade),
        (Cast.Cipher, CommonGrade),
        (Cast.Thresher, CommonGrade),
        (Cast.Rime, RareGrade),
        (Cast.Sable, RareGrade),
        (Cast.Lumen, RareGrade),
    ];

    public void Author()
    {
        Tables.Add(
            Emblems.Select(
                (picture, index) =>
                    new KRTEmblemData
                    {
                        id = index + 1,
                        name = picture,
                        iconTexture = Pictures.Handle(picture),
                    }
            )
        );
        Tables.Add(
            Locales.Select(
                (locale, index) =>
                    new KRTLocaleData
                    {
                        id = index + 1,
                        name = locale.Key,
                        locale = locale.Code,
                        isGlobal = locale.Global,
                    }
            )
        );
        Tables.Add(
            new KRTClanSupportItemGradeData
            {
                id = CommonGrade,
                name = "CLAN_SUPPORT_GRADE_COMMON",
                point = 10,
                maxSupportCount = 5,
            },
            new KRTClanSupportItemGradeData
            {
                id = RareGrade,
                name = "CLAN_SUPPORT_GRADE_RARE",
                point = 20,
                maxSupportCount = 3,
            }
        );
        // What members sent comes by mail.
        Tables.Add(
            new KRTMailSourceData
            {
                id = 6,
                text = "MAILSOURCE_CLAN",
                icon = Pictures.Handle("clan_emblem_turbine"),
            }
        );
        foreach (var (index, (squad, grade)) in Supportable.Index())
            AddSquad(index, squad, grade);
    }

    private static void AddSquad(int index, CastMember squad, int grade)
    {
        var papers = FirstPapers + index;
        var key = squad.Key.ToUpperInvariant();
        Tables.Add(
            new KRTItemData
            {
                id = papers,
                name = $"ITEM_PAPERS_{key}",
                description = "ITEM_PAPERS_DESC",
                iconTexture = Pictures.Handle("item_blueprint"),
                type = ItemType.Normal,
                grade = grade == RareGrade ? ItemGrade.Rare : ItemGrade.Normal,
                displayCategory = ItemDisplayCategory.Piece,
            },
            new KRTClanSupportableItemData
            {
                id = index + 1,
                itemDataId = papers,
                state = KRTClanSupportableItemData.Active,
                squadDataId = squad.Id,
                supportItemGradeDataId = grade,
            },
            // Shown only to a player who holds some papers.
            new KRTSpecialScoutData
            {
                id = FirstContract + index,
                name = $"SCOUT_PAPERS_{key}",
                description = "SCOUT_PAPERS_DESC",
                categoryId = 3,
                squadDataId = squad.Id,
                essentialItemDataId = papers,
                essentialCount = PapersPerSquad,
                order = 10 + index,
            }
        );
    }
}
