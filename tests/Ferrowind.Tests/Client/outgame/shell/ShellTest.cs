namespace Ferrowind.Tests;

/// <summary>The baked pages on the real canvas, for a signed-in player. No server answers.</summary>
public abstract class ShellTest : ContentTest
{
    protected ShellTest()
    {
        OskelPacketEventBase.Reset();
        KRTSceneNavigator.ClearAll();
        KRTDataContainer.Reset();
        KRTStaicObjectStarter.Fill(
            new()
            {
                standardTime = (int)Clock.GetUtcNow().ToUnixTimeSeconds(),
                info = new()
                {
                    nickname = "Vesper",
                    level = 3,
                    supportSlotLevel = 1,
                    stamina =
                    [
                        .. Enum.GetNames<StaminaType>()
                            .Select(type => new KRTStaminaInfo
                            {
                                type = type,
                                staminaUsedAt = Clock.GetUtcNow().ToUnixTimeSeconds(),
                            }),
                    ],
                },
            }
        );
    }

    protected static KRTUserInfo User => KRTDataContainer.myAccountInfo.user;

    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            KRTSceneNavigator.ClearAll();
            KRTDataContainer.Reset();
        }
    }

    /// <summary>Leaves no one for whom a navigation would send its user check.</summary>
    protected static void SignOut() => KRTDataContainer.myAccountInfo.ClearUserDetailInfo();

    protected static void PressOk(KRTUI_BasicPopup? popup)
    {
        Assert.True(popup!.IsActive);
        popup.btn_ok!.btn.Clicked.Invoke();
    }

    /// <summary>A squad of the template in its first class, at its first rank unless another is given, wearing the cores given.</summary>
    protected static KRTSquadInfo Recruit(
        KRTSquadTemplateData template,
        long id,
        int level = 1,
        int? evolution = null,
        List<int>? equip = null
    ) =>
        new()
        {
            id = id,
            squadDataId = (int)template.id,
            squadClassDataId = template.startSquadClassData.id,
            level = level,
            evolutionLevel = evolution ?? template.originEvolutionLevel,
            equip = equip ?? [],
        };
}
