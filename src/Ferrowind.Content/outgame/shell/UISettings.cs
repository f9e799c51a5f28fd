/*
 * Fills the one KRTUIConfig with the colours, sprites and small templates that screens read.
 * Author sets the general values and then calls one method per subject, each writing its own
 * fields. Values kept by enum go through Fill, which gives each declared key an entry, while plain
 * arrays depend on the order of the enum's values. Status and Upgrade turn a colour or a state
 * into the entry that the state maps hold.
 */
namespace Ferrowind.Content;

/// <summary>The colours, icons and marks that all screens look up.</summary>
public sealed class UISettings : IContentArea
{
    /// <summary>In the order of <see cref="KRTUserGoodsType"/>, after NONE.</summary>
    private static readonly string[] GoodsPictures =
    [
        "item_energy_pile",
        "item_arena_tickets",
        "item_credits_pile",
        "item_alloy",
        "item_gems_pile",
        "item_friend_points",
        "item_clan_points",
        "item_raid_orders",
    ];

    public void Author()
    {
        var config = Assets.Config<KRTUIConfig>();
        (config.normalValueColor, config.shortageValueColor) = (Palette.Text, Palette.Red);
        (config.plentyValueColor, config.highlightValueColor) = (Palette.Green, Palette.Amber);
        (config.pickingDistanceThresold, config.pickingTimeThresold) = (16, 0.6f);
        // Templates and not finished objects, so each place that shows a mark can make its own
        // copy.
        config.notificationElement = Kit.Template("Badge", 28, 28, root => root.Badge());
        config.newMarkElement = Kit.Template("NewMark", 84, 36, root => root.Tag("NEW_MARK", Palette.Amber));
        config.categoryAllIconSprite = Pictures.Sprite("glyph_all");
        Battle(config);
        Squads(config);
        Items(config);
        States(config);
    }

    /// <summary>Passive kinds of skill are green, the rest cyan.</summary>
    internal static Color SkillTypeColor(SkillType type) =>
        $"{type}".Contains("passive", StringComparison.OrdinalIgnoreCase) ? Palette.Green : Palette.Cyan;

    private static void Battle(KRTUIConfig config)
    {
        (config.healFontColor, config.damageFontColor) = (Lit(Palette.Green), Lit(Palette.Text));
        (config.missDamageFontColor, config.criticalDamageFontColor) = (Lit(Palette.Muted), Lit(Palette.Amber));
        (config.positiveEffectFontColor, config.negativeEffectFontColor) = (Lit(Palette.Cyan), Lit(Palette.Red));
        config.ImmuntableEffectFontColor = Lit(Palette.Violet);
        (config.hpColor, config.shieldColor, config.teamColor, config.enemyColor) = (
            Palette.Green,
            Palette.Cyan,
            Palette.Cyan,
            Palette.Red
        );
        (config.positiveBuffColor, config.negativeBuffColor, config.ImmuntableBuffColor) = (
            Palette.Green,
            Palette.Red,
            Palette.Violet
        );
        (config.strategyBuffColor, config.leaderBuffColor, config.defaultBuffColor) = (
            Palette.Blue,
            Palette.Amber,
            Palette.Muted
        );

        // Runs from a tint halfway to white down to the plain colour: a channel of 0.2 starts at
        // 0.6 and ends at 0.2.
        static GradientColor Lit(Color color) =>
            new() { firstColor = Color.Mix(color, Color.White, 0.5f), secondColor = color };
    }

    private static void Squads(KRTUIConfig config)
    {
        // Enum values come in ascending order and the lowest is dropped, so if they run on from 0
        // without gaps, the attribute with value 1 has index 0. Readers must subtract one.
        config.attributeColor = [.. Enum.GetValues<ChrAttribute>().Skip(1).Select(Palette.Of)];
        config.raceIcon =
        [
            Pictures.Sprite("race_human"),
            Pictures.Sprite("race_android"),
            Pictures.Sprite("race_robot"),
        ];
        config.raceSkillMountColor = Palette.Cyan;
        config.firstProperty =
        [
            PawnPropertyType.HP,
            PawnPropertyType.SHD,
            PawnPropertyType.ATK,
            PawnPropertyType.DEF,
            PawnPropertyType.SPD,
        ];
        config.secondProperty =
        [
            PawnPropertyType.CRI,
            PawnPropertyType.CRP,
            PawnPropertyType.HIT,
            PawnPropertyType.EVA,
            PawnPropertyType.EFF,
            PawnPropertyType.RES,
        ];
        // In the same order as secondProperty, so that the same index gives a property and its
        // rate, such as CRI and CRIRate. Add or move entries in both lists together.
        config.secondPropertyRate =
        [
            PawnPropertyRateType.CRIRate,
            PawnPropertyRateType.CRPRate,
            PawnPropertyRateType.HITRate,
            PawnPropertyRateType.EVARate,
            PawnPropertyRateType.EFFRate,
            PawnPropertyRateType.RESRate,
        ];
        // CRIRate becomes "stat_CRIRate", then "stat_CRI", then "stat_cri", so a rate shares the
        // picture of its property. "Rate" has to go before the lowering, as Replace minds the
        // case.
        foreach (var rate in config.secondPropertyRate)
            config.pawnPropertyRateTypeToSpriteMap[rate] = Pictures.Sprite(
                $"stat_{rate}".Replace("Rate", "").ToLowerInvariant()
            );
        // NONE is left out and gets no entry. For the others the name decides the picture, HP
        // giving "stat_hp", so a new property needs a picture named that way.
        foreach (var stat in Enum.GetValues<PawnPropertyType>().Where(stat => stat != PawnPropertyType.NONE))
            config.pawnPropertyTypeToSpriteMap[stat] = Pictures.Sprite($"stat_{stat}".ToLowerInvariant());
        Fill(config.skillTypeToColorMop, SkillTypeColor);
        Fill(
            config.squadButtonColors,
            attribute =>
            {
                // NONE takes the neutral line colour and is not looked up among the attributes'
                // colours. The gradient starts 45 percent of the way from the panel to this
                // colour: channels of 0.1 and 0.9 give 0.46.
                var color = attribute == ChrAttribute.NONE ? Palette.Line : Palette.Of(attribute);
                return new()
                {
                    bgColor = Palette.Panel,
                    bgGradientColorA = Color.Mix(Palette.Panel, color, 0.45f),
                    bgGradientColorB = Palette.Ink,
                    outlineColor = color,
                };
            }
        );
    }

    private static void Items(KRTUIConfig config)
    {
        // Nothing is skipped here, unlike in attributeColor, so the lowest grade has index 0. The
        // map filled below gives the same colours by key.
        config.itemGradeColor = [.. Enum.GetValues<ItemGrade>().Select(Palette.Of)];
        // The leading null holds the place of NONE, so a goods type's value is its index: the
        // eight pictures take 1 to 8, with the energy pile at 1.
        config.userGoodsBundleImages = [null, .. GoodsPictures.Select(Pictures.Handle)];
        Fill(config.itemGradeColorMap, Palette.Of);
        Fill(
            config.storeGoodsTypeFrameColorMap,
            type =>
                type switch
                {
                    StoreGoodsType.Package => Palette.Amber,
                    StoreGoodsType.Bonus => Palette.Violet,
                    StoreGoodsType.Cash => Palette.Blue,
                    StoreGoodsType.Clan => Palette.Green,
                    _ => Palette.Cyan,
                }
        );
    }

    private static void States(KRTUIConfig config)
    {
        // Must be set before the next line, whose function reads it back at once with the
        // difficulty's value as index. With three colours the values may only be 0, 1 and 2;
        // another one would throw while authoring.
        config.difficultyColor = [Palette.Green, Palette.Amber, Palette.Red];
        Fill(config.stageDifficultyToUIInfoMap, difficulty => Status(config.difficultyColor[(int)difficulty]));
        Fill(config.upgradeStatusToUIInfoMap, Upgrade);
        // Keyed by the same status as the map above, so buildings and upgrades show a state in the
        // same colour. A change in Upgrade reaches both.
        Fill(config.buildingStatusToUIInfoMap, Upgrade);
        Fill(
            config.challengeMissionStateToUIInfoMap,
            status =>
                Status(
                    status switch
                    {
                        MISSION_PROCESS_STATUS.COMPLETE => Palette.Amber,
                        MISSION_PROCESS_STATUS.REWARD_COMPLETE => Palette.Muted,
                        _ => Palette.Cyan,
                    }
                )
        );
        Fill(config.dialogueTypeToUIInfoMap, _ => new() { frameColor = Palette.Cyan, nameColor = Palette.Cyan });
        // One entry per chat type, in ascending order of value. The colour varies by type, while
        // the player's own lines are cyan in all of them.
        config.chatUIDataList =
        [
            .. Enum.GetValues<ChatType>()
                .Select(type => new ChatUIData
                {
                    type = type,
                    color = ChatColor(type),
                    myColor = Palette.Cyan,
                }),
        ];
        config.connectChatServer = true;
    }

    private static UpgradeStatusUIInfo Upgrade(UPGRADE_STATUS status) =>
        Status(
            status switch
            {
                UPGRADE_STATUS.UPGRADE_PROCEEDING => Palette.Amber,
                UPGRADE_STATUS.UPGRADE_COMPLETED => Palette.Green,
                UPGRADE_STATUS.UPGRADE_MAXLEVEL => Palette.Violet,
                UPGRADE_STATUS.UPGRADE_LOCK => Palette.Muted,
                _ => Palette.Cyan,
            }
        );

    private static Color ChatColor(ChatType type) =>
        type switch
        {
            ChatType.Channel => Palette.Text,
            ChatType.Clan => Palette.Green,
            ChatType.Whisper => Palette.Violet,
            _ => Palette.Amber,
        };

    /// <summary>
    /// Frame and label share one colour here, so a state that needs two must build its entry
    /// itself.
    /// </summary>
    private static UpgradeStatusUIInfo Status(Color color) => new() { frameColor = color, labelColor = color };

    /// <summary>
    /// Goes by the declared values of the enum, so a member added later gets an entry without a
    /// change here, often through the default arm of a switch. Writing by index replaces an entry
    /// already there, so filling a map twice does no harm. Keys in the map that the enum doesn't
    /// declare are left as they are.
    /// </summary>
    private static void Fill<TKey, TValue>(OskelSerializableDictionary<TKey, TValue> map, Func<TKey, TValue> valueOf)
        where TKey : struct, Enum
    {
        foreach (var key in Enum.GetValues<TKey>())
            map[key] = valueOf(key);
    }
}
